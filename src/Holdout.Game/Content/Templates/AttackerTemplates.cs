/*
 * Builds seven scene objects, Attacker0 to Attacker6, each tagged Enemy and given the same box
 * collider and an Enemy component, and returns them in index order.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Content.Templates;

/// <summary>The seven attacker templates of the wave table, by index.</summary>
public static class AttackerTemplates
{
    public const int Count = 7;

    public static SceneObject[] Build(SceneContext scene, GameContent content)
    {
        var templates = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            var t = new SceneObject($"Attacker{i}") { Tag = "Enemy" };
            var body = t.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(2.4f, 5.4f);
            // Half the height of 5.4, so the box's bottom edge rests at the object's origin.
            body.Offset = new Vector2(0f, 2.7f);
            t.AddComponent<Enemy>();
            templates[i] = t;
        }

        return templates;
    }
}
