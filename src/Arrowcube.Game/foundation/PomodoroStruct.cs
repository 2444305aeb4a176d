/// <summary>A countdown: how long it runs, in seconds, and what to do when it is over.</summary>
public readonly struct PomodoroStruct
{
    private readonly float timer;
    private readonly Action onTimerComplete;

    public PomodoroStruct(float timer, Action onTimerComplete)
    {
        this.timer = timer;
        this.onTimerComplete = onTimerComplete;
    }

    public float GetTimer() => timer;

    public Action GetOnTimerCompleteAction() => onTimerComplete;
}
