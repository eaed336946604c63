namespace BubbleGuard.Core.Save;

/// <summary>Placeholder until the save files land: nothing is stored, so the scene's coins are used.</summary>
public static class SaveSystem
{
    public static void SaveGMData(GameManager gameManager) => _ = gameManager;

    public static DataHolder? LoadGMData() => null;
}
