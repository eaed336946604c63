using System.Numerics;

namespace BubbleGuard.Platform.Navigation;

/// <summary>An agent as filed for neighbour queries at the start of a physics step.</summary>
internal struct FiledAgent
{
    public NavAgent Agent;
    public Vector3 Position;
    public float Radius;

    /// <summary>The agent's place in the world's list when it was filed.</summary>
    public int Index;

    public int CellX;
    public int CellZ;
}
