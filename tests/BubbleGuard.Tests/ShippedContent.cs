using BubbleGuard.Content;

namespace BubbleGuard.Tests;

/// <summary>The content files the game ships, read once for every test that builds a scene from them.</summary>
public static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(GameContent.LoadShipped);

    public static GameContent Value => Loaded.Value;
}
