namespace Arrowcube.Engine;

/// <summary>
/// A failure that can come back at every attempt, such as a save to a disk that stays full.
/// The first failure is logged whole; while it goes on, the repeats are only counted, with
/// one line at the 10th, 100th, 1000th time and so on, and one more line once an attempt
/// succeeds again. So the log says what happened, and how often, without filling up.
/// </summary>
public sealed class RepeatedFailure(string what)
{
    private int failures;

    /// <summary>How many attempts in a row have failed.</summary>
    public int Failures => failures;

    public void Failed(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        failures++;
        if (failures == 1)
        {
            Debug.LogError(line);
        }
        else if (IsPowerOfTen(failures))
        {
            Debug.LogError($"{what} has failed {failures} times in a row; the latest: {line}");
        }
    }

    public void Succeeded()
    {
        if (failures > 1)
        {
            Debug.Log($"{what} works again, after failing {failures} times in a row.");
        }
        else if (failures == 1)
        {
            Debug.Log($"{what} works again.");
        }

        failures = 0;
    }

    private static bool IsPowerOfTen(int count)
    {
        while (count >= 10 && count % 10 == 0)
        {
            count /= 10;
        }

        return count == 1;
    }
}
