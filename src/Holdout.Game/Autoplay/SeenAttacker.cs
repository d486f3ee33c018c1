using System.Numerics;

namespace Holdout.Autoplay;

/// <summary>
/// One living attacker as it shows on the screen: where its head and body are drawn, where it stands,
/// whether a metal helmet covers the head, and how tall it looks (the heavies stand out).
/// </summary>
public readonly record struct SeenAttacker(Vector2 Head, Vector2 Body, Vector2 Feet, bool Helmet, float Height);
