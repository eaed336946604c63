using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Bot;

/// <summary>
/// Watches the game after every frame and closes a level's record when its wave ends: won when
/// the wave is cleared, lost when the game is over. The coins are counted from the end of the
/// last record, so a level's spending includes the shopping before its wave.
/// </summary>
public sealed class LevelWatch
{
    private GameManager? seenGame;
    private int lastCoins;
    private int earned;
    private int spent;
    private bool fighting;
    private int level;
    private float startedAt;
    private int kills;
    private float smallestBubble = float.MaxValue;
    private float lowestBase = float.MaxValue;

    /// <summary>Game seconds since the last record closed.</summary>
    public float SecondsSinceRecord { get; private set; }

    /// <summary>Looks at the frame just run; returns the level's record on the frame it ends.</summary>
    public LevelRecord? Observe(float time, float deltaTime)
    {
        SecondsSinceRecord += deltaTime;
        if (GameManager.instance is not { } game || EnemyLevelBasedWaveController.instance is not { } waves) return null;
        CountCoins(game);
        if (!fighting)
        {
            if (!waves.playerIsFighting || game.gameState != GameManager.GameState.Running) return null;
            fighting = true;
            level = waves.levelNumber;
            startedAt = time;
            kills = 0;
            smallestBubble = float.MaxValue;
            lowestBase = float.MaxValue;
        }
        kills = Math.Max(kills, waves.enemyKillCount);
        if (PlayerController.instance is { } hub) smallestBubble = Math.Min(smallestBubble, hub.playerRadius);
        // A cleared wave heals the base on its last frame, so the lowest health seen is the one to print.
        var zone = SafeZoneHandler.instance?.zoneHealthHandler;
        if (zone is not null) lowestBase = Math.Min(lowestBase, zone.currentBaseHealth);
        bool lost = game.gameState == GameManager.GameState.GameOver;
        if (!lost && waves.playerIsFighting) return null;
        fighting = false;
        // The wave's last kill resets the counter on its own frame; a cleared wave killed them all.
        if (!lost) kills = Math.Max(kills, waves.totalEnemiesInWave);
        string why = lost
            ? zone is { zoneHealthStat: CharHealthStat.Dead } ? "base fell first" : "bubble gone"
            : "wave cleared";
        var record = new LevelRecord(level, !lost, why, time - startedAt, kills, earned, spent, smallestBubble, lowestBase == float.MaxValue ? 0f : lowestBase);
        earned = spent = 0;
        SecondsSinceRecord = 0f;
        return record;
    }

    /// <summary>Adds the frame's change of the coin count; a reloaded scene starts from its own count.</summary>
    private void CountCoins(GameManager game)
    {
        int coins = game.currenciesCount[0];
        if (!ReferenceEquals(game, seenGame))
        {
            seenGame = game;
            lastCoins = coins;
            return;
        }
        if (coins > lastCoins) earned += coins - lastCoins;
        else spent += lastCoins - coins;
        lastCoins = coins;
    }
}
