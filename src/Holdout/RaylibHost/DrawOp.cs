namespace Holdout.RaylibHost;

/// <summary>Which Raylib call a <see cref="TapedCall"/> stands for.</summary>
internal enum DrawOp : byte
{
    BeginDrawing,
    EndDrawing,
    BeginTextureMode,
    EndTextureMode,
    Clear,
    BeginMode2D,
    EndMode2D,
    TexturePro,
    Rectangle,
    RectangleLines,
    Text,
    BeginBlendMode,
    CustomBlendMode,
    EndBlendMode,
    PushTransform,
    PopMatrix,
}
