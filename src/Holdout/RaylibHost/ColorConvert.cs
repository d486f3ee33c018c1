/*
 * Converts engine colours to Raylib's through their byte channels, alpha last.
 */
using EngineColor = Holdout.Engine.Rendering.Color;

namespace Holdout.RaylibHost;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);
}
