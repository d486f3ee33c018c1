using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Behaviours.Attackers;

/// <summary>
/// A scrap of an attacker: flung up from where it came off, it tumbles down to the street, lies
/// there a while and fades. A pooled piece then goes back to its pool (it is free while inactive);
/// a piece that is part of a burst hides, and the burst itself is removed once its pieces are down.
/// </summary>
internal sealed class GorePiece : Component
{
    private const float Gravity = 34f;
    private const float FadeSeconds = 0.6f;

    /// <summary>Seconds from being flung to being gone.</summary>
    internal float _lifeTime = 4f;

    /// <summary>False for a burst's root, which only waits out its pieces and goes.</summary>
    internal bool _flies = true;

    /// <summary>One of these is shown each time the piece comes into use.</summary>
    internal Sprite[] _sprites = [];

    /// <summary>How far below its starting point it may land, battle units (the street is deep: it scatters).</summary>
    internal float _dropMin = 1f;
    internal float _dropMax = 4f;

    internal float _age;
    internal bool _launched;
    internal bool _landed;
    internal float _groundY;
    internal Vector2 _velocity;
    internal float _spin;
    internal SpriteRenderer? _renderer;
    internal Color _colour = Color.White;

    protected override void OnCreated()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _colour = _renderer.Color;
        }
    }

    protected override void OnActivated()
    {
        _age = 0f;
        _launched = false;
        _landed = false;
        if (_renderer != null)
        {
            _renderer.Color = _colour;
            if (_sprites.Length > 0)
            {
                _renderer.Sprite = _sprites[Random.Range(0, _sprites.Length)];
            }
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_flies)
        {
            Fly(dt);
        }

        _age += dt;
        if (_renderer != null && _age > _lifeTime - FadeSeconds)
        {
            float left = Math.Clamp((_lifeTime - _age) / FadeSeconds, 0f, 1f);
            _renderer.Color = new Color(_colour.R, _colour.G, _colour.B, _colour.A * left);
        }

        if (_age >= _lifeTime)
        {
            Finish();
        }
    }

    private void Fly(float dt)
    {
        var p = Transform.Position;
        if (!_launched)
        {
            // Launched on the first frame in use, not on activation: a pool places its copy after switching it on.
            _launched = true;
            _groundY = p.Y - Random.Range(_dropMin, _dropMax);
            _velocity = new Vector2(Random.Range(-7f, 7f), Random.Range(5f, 12f));
            _spin = Random.Range(-720f, 720f);
        }

        if (_landed)
        {
            return;
        }

        _velocity.Y -= Gravity * dt;
        p += new Vector3(_velocity * dt, 0f);
        if (p.Y <= _groundY && _velocity.Y < 0f)
        {
            p.Y = _groundY;
            _landed = true;
        }

        Transform.Position = p;
        Transform.Rotate(0f, 0f, _spin * dt);
    }

    private void Finish()
    {
        if (_flies)
        {
            // Inactive is free again for a pool, and simply gone for a burst's piece.
            Object.SetActive(false);
        }
        else
        {
            Destroy(Object);
        }
    }
}
