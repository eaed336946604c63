using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>Fades a ladder row out as it nears the edge of the ladder's band, so rows come and go softly instead of popping at the panel's edge.</summary>
public sealed class LadderRowFade : Behaviour, ILateUpdatable
{
    /// <summary>Fully shown up to this height from the player's slot (the band's last rows), gone a slot further.</summary>
    public const float Clear = RankUIManager.Band + 5f;

    private Graphic[] graphics = [];
    private float[] restAlpha = [];

    protected override void Start()
    {
        graphics = gameObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        restAlpha = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) restAlpha[i] = graphics[i].color.a;
    }

    public void LateUpdate()
    {
        float height = MathF.Abs(transform.LocalPosition.Y);
        float shown = Math.Clamp(1f - (height - Clear) / (RankUIManager.Slot - 10f), 0f, 1f);
        for (int i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color.WithAlpha(restAlpha[i] * shown);
    }
}
