namespace Holdout.Bench;

/// <summary>How the crowd stands; both keep the same spacing, so the same neighbours per object.</summary>
public enum CrowdLayout
{
    /// <summary>Four rows along a street that grows in length with N, as the battle scene stands.</summary>
    Street,

    /// <summary>A square grid: sqrt(N) objects share each column, the hard case for a broad phase sorted along x.</summary>
    Square,
}
