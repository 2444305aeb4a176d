using EngineColor = Arrowcube.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Arrowcube.Desktop;

/// <summary>The runtime's float colours as the native library's bytes.</summary>
public static class ColorConversion
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(color.ChannelByte(0), color.ChannelByte(1), color.ChannelByte(2), color.ChannelByte(3));
}
