namespace BubbleGuard.Components;

/// <summary>Turns a key held down over many frames into one press, on the frame it goes down.</summary>
public struct KeyLatch
{
    private bool held;

    public bool Pressed(bool down)
    {
        bool edge = down && !held;
        held = down;
        return edge;
    }
}
