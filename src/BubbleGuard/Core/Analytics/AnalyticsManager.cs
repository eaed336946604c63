using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Core.Analytics;

/// <summary>
/// Hands the moments of play (a level started, completed or failed) to the analytics service
/// and shows on a small label whether the service is ready. The first manager made survives
/// every scene load; a scene that brings its own loses it at once. Events raised before the
/// service is ready are dropped, not queued, as the service would drop them.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string InitializingText = "Initializing...";
    public const string InitializedText = "Initialized...";

    public Text? initializeText;

    private AnalyticsService? service;

    public static AnalyticsManager? instance
    {
        get => InstanceSlot<AnalyticsManager>.Value;
        set => InstanceSlot<AnalyticsManager>.Value = value;
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        service = AnalyticsService.Of(World);
        if (service.IsInitialized)
        {
            ShowText(InitializedText);
            return;
        }
        ShowText(InitializingText);
        service.Initialized += OnInitialized;
    }

    protected override void OnDestroy()
    {
        if (service is not null) service.Initialized -= OnInitialized;
    }

    public void OnInitialized() => ShowText(InitializedText);

    /// <summary>A wave has started; <paramref name="levelNumber"/> is the level number the player sees.</summary>
    public void LevelStartEvent(int levelNumber)
    {
        if (service is { IsInitialized: true }) service.LevelStart(levelNumber);
    }

    public void LevelCompleteEvent()
    {
        if (service is { IsInitialized: true }) service.LevelComplete();
    }

    /// <summary>The character died: "KilledByEnemy" under a zombie's blow, "KilledByZone" by the zone's drain.</summary>
    public void LevelFailEvent(string reason)
    {
        if (service is { IsInitialized: true }) service.LevelFail(reason);
    }

    private void ShowText(string value)
    {
        if (initializeText is not null) initializeText.text = value;
    }
}
