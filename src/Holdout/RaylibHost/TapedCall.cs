using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>One taped call. Fields a call does not need are left at zero; see <see cref="DrawCalls"/> for which carry what.</summary>
internal readonly record struct TapedCall(DrawOp Op, uint Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Colour, float Size);
