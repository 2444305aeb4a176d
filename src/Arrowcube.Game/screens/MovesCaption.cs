using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The moves caption's feedback: it pulses as its number drops, so every move spent is felt,
/// and when few moves are left it turns a warning red and breathes gently until the count
/// rises again (a revive, a new level). Few is measured against the cubes still to clear:
/// every cube needs a move of its own, so the caption warns once fewer than
/// <see cref="SpareMoves"/> moves are left beyond one per cube, that is when one more bump
/// would leave no move to spare.
/// </summary>
public class MovesCaption : Component, IPerFrame
{
    /// <summary>The caption warns while the moves left fall short of the cubes left plus this many.</summary>
    public const int SpareMoves = 2;

    private const float PulseSeconds = 0.3f;
    private const float PulseGrowth = 0.22f;
    private const float BreathSeconds = 1.4f;
    private const float BreathGrowth = 0.05f;

    // A deeper cousin of the warning red, dark enough to read on the paper card.
    private static readonly Color WarningInk = new(0.78f, 0.22f, 0.2f);

    private TextLabel? label;
    private Color normal;
    private int shown = int.MinValue;
    private int cubesLeft;
    private float pulseStart = float.NegativeInfinity;

    /// <summary>Whether the caption warns now.</summary>
    public bool IsWarning => shown != int.MinValue && IsShort(shown, cubesLeft);

    /// <summary>Whether the caption is pulsing for a move just spent.</summary>
    public bool IsPulsing => Clock.GameTime - pulseStart < PulseSeconds;

    /// <summary>Called with every count shown: a lower one than before pulses.</summary>
    public void Show(int count)
    {
        if (count < shown)
        {
            pulseStart = Clock.GameTime;
        }

        shown = count;
        cubesLeft = CubesOnScreen();
        Recolour();
    }

    /// <summary>Whether <paramref name="moves"/> left are few for <paramref name="cubes"/> left: fewer than one each and <see cref="SpareMoves"/> more.</summary>
    public static bool IsShort(int moves, int cubes) => (long)moves < (long)cubes + SpareMoves;

    protected override void OnWake()
    {
        label = GetComponent<TextLabel>();
        normal = label?.Color ?? Color.White;
    }

    void IPerFrame.OnFrame()
    {
        // The bomb takes cubes away without spending a move: the warning follows the cubes too.
        var cubes = CubesOnScreen();
        if (cubes != cubesLeft)
        {
            cubesLeft = cubes;
            Recolour();
        }

        var now = Clock.GameTime;
        var scale = 1f;
        var pulse = (now - pulseStart) / PulseSeconds;
        if (pulse is >= 0f and < 1f)
        {
            scale += PulseGrowth * MathF.Sin(pulse * MathF.PI);
        }
        else if (IsWarning)
        {
            scale += BreathGrowth * (0.5f - (0.5f * MathF.Cos(now * 2f * MathF.PI / BreathSeconds)));
        }

        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static int CubesOnScreen()
    {
        var field = LevelManager.Get().bp;
        return field.IsAlive() ? field.Node.ChildCount : 0;
    }

    private void Recolour()
    {
        if (label.IsAlive())
        {
            label.Color = IsWarning ? WarningInk : normal;
        }
    }
}
