using System.Numerics;
using Holdout.Content;
using Holdout.Content.Templates;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A bare street for attackers: the target marker far off to one side, a strike source out of
/// reach, the seven templates and their gore pool. Nothing else of the battle is there.
/// </summary>
internal sealed class AttackerStage
{
    private const int SceneNumber = 1;

    public AttackerStage(Vector3? target = null)
    {
        var content = GameContent.Load();
        var catalog = new SceneCatalog().Add(SceneNumber, scene =>
        {
            var marker = scene.Root("Target");
            marker.Transform.Position = target ?? new Vector3(400f, -10f, 0f);
            marker.AddComponent<TargetP>();
            var strike = scene.Root("DamageSource");
            strike.Tag = "DamageObject";
            strike.Transform.Position = new Vector3(-1000f, -1000f, 0f);
            strike.AddComponent<BoxCollider2D>().IsTrigger = true;
            strike.AddComponent<DamageObject>()._damageAttack = 10;
            Templates = AttackerTemplates.Build(scene, content);
        });
        // The game sorts sprites along the street's depth from its first scene on.
        Game = new HeadlessRuntime(catalog, SceneNumber, new HeadlessOptions { ProgramStartHooks = [SpriteSorter.Initialize] });
        Game.StepFrame();
    }

    public HeadlessRuntime Game { get; }
    public Runtime Runtime => Game.Runtime;
    public SceneObject[] Templates { get; private set; } = [];

    public SceneObject Spawn(int template, Vector3 at) => Runtime.Create(Templates[template], at, Quaternion.Identity);

    /// <summary>
    /// Lines that point at a fault of the attacker data: an error raised anywhere, or the animation
    /// saying a clip names a part, renderer or operation the attacker does not have.
    /// </summary>
    public IEnumerable<string> Faults() => Game.Log.Lines.Where(line =>
        line.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal)
        || line.Contains("no child", StringComparison.Ordinal)
        || line.Contains("no sprite renderer", StringComparison.Ordinal)
        || line.Contains("has no receiver", StringComparison.Ordinal)
        || line.Contains("animator controller:", StringComparison.Ordinal));
}
