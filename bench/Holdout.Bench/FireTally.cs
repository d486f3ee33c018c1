namespace Holdout.Bench;

/// <summary>What a span of held fire did: shots, finished reloads, and the frames the trigger was up or the weapon reloading.</summary>
internal struct FireTally
{
    public int Frames;
    public int Shots;
    public int Reloads;
    public int TriggerUpFrames;
    public int ReloadingFrames;
}
