using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;

/// <summary>
/// The game manager's scene tables, one entry per good the shop can select: the twelve
/// block looks with their trail colours, the ten trails, twelve tap bursts and nine victory
/// effects, the bomb's missile and explosion, and the easing of every bump and slide.
/// </summary>
public static class GameTables
{
    /// <summary>
    /// Bumps and slides go out to their far point in the first third of their time and ease
    /// home in the rest, so a block always ends where it started without a jump.
    /// </summary>
    public static EasingCurve BumpCurve() => new(
        new CurveKey(0f, 0f, 0f, 4.5f),
        new CurveKey(0.3f, 1f),
        new CurveKey(1f, 0f));

    /// <summary>Fills the tables of <paramref name="game"/> from the looks (made afresh) and returns the looks, in shop order.</summary>
    public static IReadOnlyList<BlockLook> Fill(GameManager game) => Fill(game, BlockLooks.CreateAll());

    /// <summary>Fills the tables of <paramref name="game"/> from <paramref name="looks"/> (in shop order) and returns them.</summary>
    public static IReadOnlyList<BlockLook> Fill(GameManager game, IReadOnlyList<BlockLook> looks)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(looks);
        game.blockMesh = [.. looks.Select(static look => look.Mesh)];
        game.blockMat = [.. looks.Select(static look => look.Material)];
        game.blockColor = [.. looks.Select(static look => look.TrailColor)];
        game.trailFx = [.. Enumerable.Range(0, EffectLooks.TrailCount).Select(TrailTemplate)];
        game.tapFx = [.. Enumerable.Range(0, EffectLooks.TapCount).Select(TapTemplate)];
        game.victoryFx = [.. Enumerable.Range(0, EffectLooks.VictoryCount).Select(VictoryTemplate)];
        game.missileFx = MissileTemplate();
        game.explosionFx = ExplosionTemplate();
        game.animationCurve = BumpCurve();
        return looks;
    }

    private static FxTrail TrailTemplate(int index)
    {
        var root = SceneObject.CreateTemplate($"trail {index}");
        var trail = root.AddComponent<FxTrail>();
        EffectLooks.ConfigureTrail(index, root);
        return trail;
    }

    private static FxTap TapTemplate(int index)
    {
        var root = SceneObject.CreateTemplate($"tap {index}");
        var tap = root.AddComponent<FxTap>();
        EffectLooks.ConfigureTap(index, root);
        return tap;
    }

    private static SceneObject VictoryTemplate(int index)
    {
        var root = SceneObject.CreateTemplate($"victory {index}");
        EffectLooks.ConfigureVictory(index, root);
        root.AddComponent<AutoDestroy>().delayTime = EffectLooks.VictorySeconds;
        return root;
    }

    private static SceneObject MissileTemplate()
    {
        var root = SceneObject.CreateTemplate("missile");
        EffectLooks.BuildMissile(root);
        return root;
    }

    private static SceneObject ExplosionTemplate()
    {
        var root = SceneObject.CreateTemplate("explosion");
        EffectLooks.BuildExplosion(root);
        root.AddComponent<AutoDestroy>().delayTime = EffectLooks.ExplosionSeconds;
        return root;
    }
}
