using Holdout.Engine.Storage;

namespace Holdout.Engine.Audio;

/// <summary>
/// Puts the player's volume settings between the game and the output: every voice plays at the
/// volume the game asked for times master times effects, and a change of either setting reaches the
/// voices already sounding at once. The game never sees the scaling, so what it asks for stays
/// what its sources report.
/// </summary>
public sealed class VolumeControl : IAudioBackend
{
    private readonly IAudioBackend _output;
    private readonly GameSettings _settings;
    private readonly Dictionary<int, float> _asked = [];
    private readonly List<int> _ended = [];
    private float _gain;

    public VolumeControl(IAudioBackend output, GameSettings settings)
    {
        _output = output;
        _settings = settings;
        _gain = settings.EffectsGain;
        settings.Changed += Regain;
    }

    /// <summary>What the volumes are multiplied by now.</summary>
    public float Gain => _gain;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int voice = _output.Play(clip, volume * _gain, loop);
        _asked[voice] = volume;
        return voice;
    }

    public void Stop(int voice)
    {
        _output.Stop(voice);
        _asked.Remove(voice);
    }

    public bool IsPlaying(int voice) => _output.IsPlaying(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_asked.ContainsKey(voice))
        {
            _asked[voice] = volume;
        }

        _output.SetVolume(voice, volume * _gain);
    }

    public void Update()
    {
        _output.Update();
        foreach (var (voice, _) in _asked)
        {
            if (!_output.IsPlaying(voice))
            {
                _ended.Add(voice);
            }
        }

        foreach (var voice in _ended)
        {
            _asked.Remove(voice);
        }

        _ended.Clear();
    }

    private void Regain()
    {
        float gain = _settings.EffectsGain;
        if (gain == _gain)
        {
            return;
        }

        _gain = gain;
        foreach (var (voice, volume) in _asked)
        {
            _output.SetVolume(voice, volume * gain);
        }
    }
}
