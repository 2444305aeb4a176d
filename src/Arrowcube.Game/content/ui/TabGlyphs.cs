using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The glyphs that stand for the tabs, drawn in the icons' 128-pixel square: the shop's
/// trail, tap effect and victory, and a cluster of one to three cubes for the difficulties.
/// </summary>
internal static class TabGlyphs
{
    /// <summary>A cube flying up and to the right, three streaks trailing behind it.</summary>
    public static Shape Trail() => Sdf.Union(
        IconArt.Cube(80f, 46f, 32f),
        Sdf.Capsule(new(50f, 78f), new(20f, 108f), 7f),
        Sdf.Capsule(new(30f, 66f), new(14f, 82f), 6f),
        Sdf.Capsule(new(62f, 98f), new(46f, 114f), 6f));

    /// <summary>A tap: a dot with a burst of short rays round it.</summary>
    public static Shape TapBurst()
    {
        var parts = new Shape[9];
        parts[0] = Sdf.Circle(64f, 64f, 17f);
        for (var i = 1; i < parts.Length; i++)
        {
            var angle = i * 45f;
            parts[i] = Sdf.Capsule(Sdf.At(64f, 64f, 30f, angle), Sdf.At(64f, 64f, i % 2 == 0 ? 52f : 44f, angle), 7f);
        }

        return Sdf.Union(parts);
    }

    /// <summary>A trophy cup with handles on a stepped base.</summary>
    public static Shape Trophy()
    {
        var bowl = Sdf.Union(
            Sdf.Box(32f, 16f, 64f, 30f, 5f),
            Sdf.Intersect(Sdf.Circle(64f, 40f, 32f), Sdf.Box(32f, 40f, 64f, 40f, 0f)));
        var handles = Sdf.Union(Sdf.Arc(32f, 40f, 15f, 5f, 90f, 270f), Sdf.Arc(96f, 40f, 15f, 5f, -90f, 90f));
        var stem = Sdf.Box(57f, 68f, 14f, 22f, 3f);
        var foot = Sdf.Union(Sdf.Box(44f, 86f, 40f, 10f, 4f), Sdf.Box(34f, 96f, 60f, 16f, 6f));
        return Sdf.Union(bowl, handles, stem, foot);
    }

    /// <summary>One cube, two side by side, or three stacked in a pyramid.</summary>
    public static Shape Cubes(int count) => count switch
    {
        1 => IconArt.Cube(64f, 64f, 48f),
        2 => Sdf.Union(IconArt.Cube(36f, 64f, 31f), IconArt.Cube(92f, 64f, 31f)),
        _ => Sdf.Union(IconArt.Cube(38f, 88f, 27f), IconArt.Cube(90f, 88f, 27f), IconArt.Cube(64f, 40f, 27f)),
    };
}
