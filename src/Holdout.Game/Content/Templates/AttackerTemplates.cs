using Holdout.Content.Templates.Attackers;
using Holdout.Engine.Core;

namespace Holdout.Content.Templates;

/// <summary>
/// The seven attacker templates of the battle, in the wave table's template order (see
/// <see cref="AttackerKinds"/>). Also puts the gore pool they share into the scene.
/// </summary>
internal static class AttackerTemplates
{
    /// <summary>
    /// Detached templates, ready to copy: nothing in them runs until a copy is made, and a copy is
    /// live and tagged "Enemy" as soon as it is created. Keep them out of the scene's roots.
    /// </summary>
    public static SceneObject[] Build(SceneContext scene, GameContent content)
    {
        var kinds = AttackerKinds.ByTemplateIndex;
        var pool = GoreTemplates.BuildPool(scene, content.Art, AttackerKinds.Walker.Scale);
        var headGore = GoreTemplates.Burst(content.Art, "HeadGore", AttackerKinds.Walker.Scale, pieces: 4);
        var legGore = GoreTemplates.Burst(content.Art, "LegGore", AttackerKinds.Walker.Scale);
        var templates = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            templates[i] = AttackerAssembly.Build(kinds[i], content, pool, headGore, legGore);
        }

        return templates;
    }
}
