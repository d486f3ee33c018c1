/*
 * Builds the block that the street tests place, strike and break, wired by hand as a scene would
 * do it. Make returns an object outside a scene, so a caller can add it to one or keep it as a
 * template for copies. The names are constants because the tests count objects and clips by them.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Players;

/// <summary>A placed-block template as the battle scene needs it: a 1x1 solid body tagged "Block", a "BlockPlace" test box, a smoke point.</summary>
internal static class BlockTemplate
{
    public const string Name = "Block";
    public const string Smoke = "Smoke";
    public const string Hit = "block hit";

    public static SceneObject Make(int health = 100)
    {
        var block = new SceneObject(Name) { Tag = "Block" };
        block.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var animator = block.AddComponent<Animator>();
        animator.Controller = BreakController();
        block.AddComponent<AudioSource>();

        var placeTest = new SceneObject("PlaceTest", block) { Tag = "BlockPlace" };
        var placeCollider = new BoxCollider2D { Size = Vector2.One };
        placeTest.AddComponent(placeCollider);

        var smokePoint = new SceneObject("SmokePoint", block);
        // Half a unit up is the top edge of the 1x1 body.
        smokePoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        var z = block.AddComponent<BlockZ>();
        z._healthBlock = health;
        z._smokeParticle = new SceneObject(Smoke);
        z._smokePosition = smokePoint.Transform;
        z.blockAttack = SideScene.Clip(Hit);
        z.blockDestroy = SideScene.Clip("block destroy");
        // The same collider that sits on the child, so BlockZ can switch off the placing test
        // together with the body.
        z._boxColliderBlockPlaceTest = placeCollider;
        return block;
    }

    private static AnimatorController BreakController()
    {
        var c = new AnimatorController().AddTrigger("IsDestroy");
        c.AddState("Standing");
        c.AddState("Breaking");
        // Leaving from any state lets the trigger start the breaking whatever the animator is
        // showing.
        c.AddAnyStateTransition("Breaking").WhenTriggered("IsDestroy");
        return c;
    }
}
