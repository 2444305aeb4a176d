using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The brief light on blocks that bump: each block that nudges (the tapped one and those
/// down its row) glows white for a moment, at the moment its own nudge starts, so a tap that
/// does not send a block away is plain to see. Drawn as guides over the blocks.
/// </summary>
public class BlockFlashes : Component, IPerFrame
{
    /// <summary>How long a flash lasts.</summary>
    public const float FlashSeconds = 0.28f;

    private const float GlowScale = 1.04f;
    private static readonly Color Glow = new(1f, 1f, 0.96f, 0.55f);

    private readonly List<(Block Block, float Start)> flashes = [];
    private GuideDrawer? drawer;

    /// <summary>The blocks lit now.</summary>
    public int Count => flashes.Count;

    /// <summary>Whether <paramref name="block"/> is lit now.</summary>
    public bool IsLit(Block block)
    {
        var now = Clock.GameTime;
        foreach (var (lit, start) in flashes)
        {
            if (lit == block && now >= start)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lights <paramref name="block"/> from <paramref name="delay"/> seconds on, as its nudge starts.</summary>
    public void Flash(Block block, float delay) => flashes.Add((block, Clock.GameTime + delay));

    protected override void OnWake() => drawer = GetComponent<GuideDrawer>() ?? SceneObject.AddComponent<GuideDrawer>();

    void IPerFrame.OnFrame()
    {
        drawer!.Clear();
        var now = Clock.GameTime;
        flashes.RemoveAll(flash => !flash.Block.IsAlive() || now - flash.Start > FlashSeconds);
        foreach (var (block, start) in flashes)
        {
            var age = now - start;
            if (age < 0f)
            {
                continue;
            }

            // Bright at once, then fading out.
            var strength = 1f - (age / FlashSeconds);
            var box = Matrix4x4.CreateScale(GlowScale) * block.Node.WorldMatrix;
            drawer.Glow(box, Glow with { A = Glow.A * strength });
        }
    }
}
