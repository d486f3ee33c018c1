/// <summary>One attacker of a wave: a spawn point and either a fixed template or a random pick among the first <see cref="RandomOf"/>.</summary>
internal readonly record struct WaveSpawn(int Point, int Template, int RandomOf)
{
    public bool IsRandom => RandomOf > 0;
}
