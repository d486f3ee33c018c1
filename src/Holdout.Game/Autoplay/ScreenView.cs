using System.Globalization;
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

namespace Holdout.Autoplay;

/// <summary>
/// What a person at the screen can see, read from the scene behind the picture rather than from its
/// pixels. The interface it reads as drawn: which scene is up, which controls are shown and whether a
/// button is pressable (its <see cref="UiButton"/>), the text of shown labels and the fill of bars.
/// The street it reads from the objects: the player by its tag, the gun where the object holding
/// <see cref="ArmWeapons"/> is, and each attacker still tagged as one (a fallen one loses the tag) by
/// its hit zones, <see cref="Head"/>, <see cref="HeadMEtal"/> (the helmet) and <see cref="Body"/>,
/// taking the centre of each zone's <see cref="BoxCollider2D"/> for where that part is drawn (the box
/// sits on the part's sprite); the camera turns all of it into screen points, and attackers with
/// neither head nor feet on the screen are left out. It reads no health, state or behaviour of anyone,
/// only the HUD's figures for the player. It only reads; every act goes through <see cref="IPlayerInput"/>.
/// </summary>
public sealed class ScreenView(Runtime runtime)
{
    private const string EnemyTag = "Enemy";
    private const string PlayerTag = "Player";
    private readonly List<SceneObject> _tagged = new(64);

    public int Scene => runtime.CurrentScene;

    /// <summary>Game seconds so far: the clock a person would read on the wall, not the pause-frozen one.</summary>
    public double RealSeconds => runtime.Time.RealSeconds;

    /// <summary>
    /// The real time this frame stands for (a pause does not stop it), as a person feels it pass
    /// between two looks: the autoplay's hesitations count it down, whatever the frame time.
    /// </summary>
    public float FrameSeconds => runtime.Time.UnscaledDeltaTime;

    /// <summary>The centre of the button named so, if it is on screen and can be pressed now.</summary>
    public Vector2? Button(string name)
    {
        if (runtime.Ui.FindControl(name) is not { } control)
        {
            return null;
        }

        var button = control.Object.GetComponent<UiButton>();
        return button is { Interactable: false } ? null : control.Rect.ScreenRect.Centre;
    }

    /// <summary>How big the control named so is drawn, if it is on screen.</summary>
    public Vector2? Size(string name) => runtime.Ui.FindControl(name)?.Rect.ScreenRect.Size;

    /// <summary>The name of the control a finger at <paramref name="screen"/> would land on; null over nothing.</summary>
    public string? ControlAt(Vector2 screen) => runtime.Ui.ControlAt(screen)?.Name;

    /// <summary>The caption of a shown button (a price, "Equip"), pressable or not.</summary>
    public string? Caption(string name) =>
        runtime.Ui.FindControl(name)?.Object.GetComponent<UiButton>()?.Caption?.Text;

    /// <summary>A shown button, pressable or greyed out.</summary>
    public bool ShowsButton(string name) => runtime.Ui.FindControl(name) is not null;

    /// <summary>
    /// Where one fixed spot of the street is drawn: as the houses and lamps slide by, a person tells how
    /// far they have walked. Null where no street is shown.
    /// </summary>
    public Vector2? Scenery() => runtime.Rendering.MainCamera is { } camera ? OnScreen(camera, Vector3.Zero) : null;

    /// <summary>True while the object named so (a panel, a label) is shown.</summary>
    public bool Shows(string name) => runtime.Finds.ByName(name) is { } o && (o.GetComponent<Label>() is not { Visible: false });

    /// <summary>The text of a shown label, found by its name or by a path under a named object ("GrenadeTile/Amount").</summary>
    public string? Text(string path)
    {
        var label = Find(path)?.GetComponent<Label>();
        return label is { Visible: true } ? label.Text : null;
    }

    /// <summary>A label read as a whole number; null when it is not shown or holds no number.</summary>
    public int? Number(string path) =>
        int.TryParse(Text(path), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>How full a bar is drawn, 0 to 1; null when it is not shown.</summary>
    public float? Fill(string path) => Find(path)?.GetComponent<UiImage>()?.FillAmount;

    /// <summary>Where the player stands on the screen, and where the gun is held; null when no player is shown.</summary>
    public (Vector2 Feet, Vector2 Gun)? Player()
    {
        if (runtime.Rendering.MainCamera is not { } camera || runtime.Finds.WithTag(PlayerTag) is not { } player)
        {
            return null;
        }

        var gun = player.GetComponentInChildren<ArmWeapons>()?.Object ?? player;
        return (OnScreen(camera, player.Transform.Position), OnScreen(camera, gun.Transform.Position));
    }

    /// <summary>The living attackers in sight (head or feet on the screen), in the order they are drawn.</summary>
    public void Attackers(List<SeenAttacker> into)
    {
        into.Clear();
        if (runtime.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        _tagged.Clear();
        runtime.Finds.AllWithTag(EnemyTag, _tagged);
        foreach (var o in _tagged)
        {
            var metal = o.GetComponentInChildren<HeadMEtal>();
            var head = (Component?)metal ?? o.GetComponentInChildren<Head>();
            var body = o.GetComponentInChildren<Body>();
            if (head is null || body is null)
            {
                continue;
            }

            var feet = OnScreen(camera, o.Transform.Position);
            var headAt = OnScreen(camera, Centre(head));
            if (!OnTheScreen(feet) && !OnTheScreen(headAt))
            {
                continue;
            }

            into.Add(new SeenAttacker(headAt, OnScreen(camera, Centre(body)), feet, metal is not null, headAt.Y - feet.Y));
        }
    }

    private static bool OnTheScreen(Vector2 p) => p.X >= 0f && p.X <= Canvas.ReferenceWidth && p.Y >= 0f && p.Y <= Canvas.ReferenceHeight;

    private SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return runtime.Finds.ByName(path);
        }

        return runtime.Finds.ByName(path[..slash])?.FindChild(path[(slash + 1)..]) is { ActiveInHierarchy: true } o ? o : null;
    }

    // The drawn part's middle: the zone's box sits on the sprite it belongs to.
    private static Vector3 Centre(Component zone) =>
        zone.Object.GetComponent<BoxCollider2D>() is { } box ? new Vector3(box.Bounds.Center, 0f) : zone.Object.Transform.Position;

    private static Vector2 OnScreen(Holdout.Engine.Rendering.Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
