using System.Globalization;
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// An arrow at the left and right edges of the screen for the nearest living attacker still out of
/// sight on that side, at the height it walks at, with how far off it is and how many more come
/// behind it. The gun turns only to the right, so one coming from the left must be seen in time to
/// walk past it.
/// </summary>
public sealed class EdgeWarning : Component
{
    /// <summary>Street units to metres: a person, six units tall, stands about 1.8 m.</summary>
    internal const float MetresPerUnit = 0.3f;

    // An attacker counts as in sight once its feet are this far inside the edge (its body shows by then).
    private const float InSight = 1f;

    // The arrow's height stays clear of the HUD at the top and the touch controls at the bottom.
    private const float LowestY = 170f, HighestY = 880f;

    // Chest height over the feet, in street units.
    private const float Chest = 3.5f;

    private const int MostMetres = 400;
    private static readonly string[] Metres = BuildTexts(MostMetres, n => $"{n} m");
    private static readonly string[] Counts = BuildTexts(64, n => n < 2 ? string.Empty : $"+{n - 1}");

    internal Camera _camera = null!;
    internal Transform _player = null!;

    /// <summary>Index 0 the left edge, 1 the right.</summary>
    internal UiRect[] _marks = [];
    internal Label[] _distances = [];
    internal Label[] _counts = [];

    private readonly List<Vector3> _feet = new(64);
    private readonly int[] _seen = new int[2];
    private readonly float[] _nearest = new float[2];
    private readonly float[] _nearestY = new float[2];

    protected override void OnLateFrame()
    {
        _seen[0] = _seen[1] = 0;
        if (_player.Object.IsDestroyed)
        {
            Show();
            return;
        }

        float half = _camera.OrthographicSize * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        float centre = _camera.Transform.Position.X;
        float playerX = _player.Position.X;
        _feet.Clear();
        Runtime.Finds.PositionsWithTag("Enemy", _feet);
        foreach (var feet in _feet)
        {
            int side = feet.X < centre - half + InSight ? 0 : feet.X > centre + half - InSight ? 1 : -1;
            if (side < 0)
            {
                continue;
            }

            float distance = MathF.Abs(feet.X - playerX);
            if (_seen[side] == 0 || distance < _nearest[side])
            {
                _nearest[side] = distance;
                _nearestY[side] = feet.Y + Chest;
            }

            _seen[side]++;
        }

        Show();
    }

    private void Show()
    {
        for (int side = 0; side < 2; side++)
        {
            var mark = _marks[side];
            bool shown = _seen[side] > 0;
            if (mark.Object.ActiveSelf != shown)
            {
                mark.Object.SetActive(shown);
            }

            if (!shown)
            {
                continue;
            }

            float y = _camera.WorldToScreen(new Vector3(0f, _nearestY[side], 0f)).Y;
            mark.AnchoredPosition = new Vector2(mark.AnchoredPosition.X, Math.Clamp(y, LowestY, HighestY) - Canvas.ReferenceHeight / 2f);
            _distances[side].Text = Metres[Math.Min((int)MathF.Round(_nearest[side] * MetresPerUnit), MostMetres)];
            _counts[side].Text = Counts[Math.Min(_seen[side], Counts.Length - 1)];
        }
    }

    private static string[] BuildTexts(int most, Func<int, string> text)
    {
        var texts = new string[most + 1];
        for (int i = 0; i <= most; i++)
        {
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{text(i)}");
        }

        return texts;
    }
}
