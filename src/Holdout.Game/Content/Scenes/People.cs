using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// Puts a person together from separate part sprites, so animation can move the limbs:
/// root at the feet, "Hips" with the legs, "Torso" with "Head" and the two arms.
/// </summary>
internal static class People
{
    /// <summary>How far the gun arm is raised from hanging, so the firearm points straight ahead.</summary>
    public const float AimDegrees = 80f;

    public static SceneObject Stand(SceneObject parent, GameArt art, string kind, Vector3 feet, bool facingLeft, string? weapon = null, int order = 0)
    {
        var head = art.Get(ArtNames.Part(kind, ArtNames.Head));
        var torso = art.Get(ArtNames.Part(kind, ArtNames.Torso));
        var arm = art.Get(ArtNames.Part(kind, ArtNames.Arm));
        var leg = art.Get(ArtNames.Part(kind, ArtNames.Leg));
        float px = 1f / ArtNames.PixelsPerUnit;

        var root = new SceneObject(kind, parent);
        root.Transform.LocalPosition = feet;
        if (facingLeft)
        {
            root.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        }

        var hips = new SceneObject("Hips", root);
        hips.Transform.LocalPosition = new Vector3(0f, leg.WorldHeight, 0f);
        var back = StreetBackdrop.Sprite(hips, "LegBack", leg, new Vector3(-2 * px, 0f, 0f), order);
        back.Color = new Color(0.72f, 0.7f, 0.78f);
        StreetBackdrop.Sprite(hips, "LegFront", leg, new Vector3(1 * px, 0f, 0f), order + 2);

        var body = StreetBackdrop.Sprite(hips, "Torso", torso, new Vector3(0f, -px, 0f), order + 1);
        StreetBackdrop.Sprite(body.Object, "Head", head, new Vector3(0f, torso.WorldHeight - px, 0f), order + 3);
        var shoulder = new Vector3(0f, torso.WorldHeight - 2 * px, 0f);
        var armBack = StreetBackdrop.Sprite(body.Object, "ArmBack", arm, shoulder + new Vector3(-2 * px, 0f, 0f), order);
        armBack.Color = new Color(0.72f, 0.7f, 0.78f);
        var armFront = StreetBackdrop.Sprite(body.Object, "ArmFront", arm, shoulder + new Vector3(px, 0f, 0f), order + 4);
        if (weapon != null)
        {
            // Raise the gun arm to the aim and put the firearm in its hand.
            armFront.Transform.LocalRotation = Maths.Euler(0f, 0f, AimDegrees);
            var gun = art.Get(weapon);
            StreetBackdrop.Sprite(armFront.Object, "Weapon", gun, new Vector3(0f, -arm.WorldHeight + 2 * px, 0f), order + 5)
                .Transform.LocalRotation = Maths.Euler(0f, 0f, -AimDegrees);
        }

        return root;
    }
}
