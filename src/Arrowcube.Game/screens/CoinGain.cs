using System.Globalization;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// The coins a won level paid, shown beside the total as "+N": it waits a moment, then slides
/// into the total while its number counts down to nothing and it fades, so the gain reads
/// as poured into what the player holds.
/// </summary>
public class CoinGain : Component, IPerFrame
{
    private const float WaitSeconds = 0.6f;
    private const float PourSeconds = 0.9f;
    private const float PourDistance = 150f;

    private TextLabel? label;
    private Vector3 rest;
    private int amount;
    private float shownAt = float.NegativeInfinity;

    /// <summary>The label that shows the gain.</summary>
    public TextLabel? Label
    {
        get => label;
        set
        {
            label = value;
            if (value is not null)
            {
                rest = value.Node.LocalPosition;
                value.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>What the label says now ("+50"), or null while it is hidden.</summary>
    public string? Shown => label.IsAlive() && label.SceneObject.ActiveSelf ? label.Text : null;

    /// <summary>Shows <paramref name="coins"/> gained from now.</summary>
    public void Show(int coins)
    {
        if (!label.IsAlive() || coins <= 0)
        {
            return;
        }

        amount = coins;
        shownAt = Clock.GameTime;
        label.SceneObject.SetActive(true);
        Place(0f);
    }

    void IPerFrame.OnFrame()
    {
        if (!label.IsAlive() || !label.SceneObject.ActiveSelf)
        {
            return;
        }

        var t = (Clock.GameTime - shownAt - WaitSeconds) / PourSeconds;
        if (t >= 1f)
        {
            label.SceneObject.SetActive(false);
            return;
        }

        Place(Math.Clamp(t, 0f, 1f));
    }

    private void Place(float t)
    {
        var eased = t * t;
        label!.Text = "+" + ((int)MathF.Ceiling(amount * (1f - eased))).ToString(CultureInfo.InvariantCulture);
        label.Node.LocalPosition = rest - new Vector3(PourDistance * eased, 0f, 0f);
        label.Color = label.Color with { A = 1f - eased };
    }
}
