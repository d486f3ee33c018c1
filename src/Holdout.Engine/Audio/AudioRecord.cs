namespace Holdout.Engine.Audio;

public enum AudioRecordKind
{
    Play,
    Stop,
}

/// <summary>One call the recording backend heard, numbered in the order heard.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, string Clip, int Voice, long Frame, int Sequence, bool Loop, float Volume);
