using BubbleGuard.Content;

namespace BubbleGuard.Tests;

/// <summary>The content files the game ships, read once for every test that builds a scene from them.</summary>
public static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(() =>
    {
        var load = GameContent.Load(GameContent.ShippedFolder);
        return load.Content ?? throw new InvalidOperationException(string.Join(Environment.NewLine, load.Problems));
    });

    public static GameContent Value => Loaded.Value;
}
