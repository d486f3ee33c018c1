/*
 * Resets time and saved progress on creation, then waits for outside calls that play single clips
 * and finally load the start scene.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Core;

/// <summary>The evacuation: wipes the finished run and plays the cut-scene's sounds, then back to the start.</summary>
public sealed class FinishSceneManager : Component
{
    internal AudioSource? _audioSource;
    internal AudioClip? _clipUdar;
    internal AudioClip? _clipCloseDoorCar;
    internal AudioClip? _clipPause;

    protected override void OnCreated()
    {
        // Pausing sets the scale to 0, and a scene left that way may hand it on.
        Time.TimeScale = 1f;
        // Removes the saved day too, so the next battle's DayManager finds no key and starts again
        // at day 20.
        Prefs.DeleteAll();
    }

    protected override void OnFirstActivated()
    {
        _audioSource = GetComponent<AudioSource>();
    }

    public void PlayClipUdar() => PlayAlone(_clipUdar);

    public void PlayClipCloseDoor() => PlayAlone(_clipCloseDoorCar);

    public void PlayClipCarTormoz() => PlayAlone(_clipPause);

    public void ChangeScene() => Runtime.LoadScene(GameScenes.Start);

    /// <summary>
    /// Without an AudioSource, or before first activation, the call does nothing.
    /// </summary>
    private void PlayAlone(AudioClip? clip) => _audioSource?.PlayAlone(clip);
}
