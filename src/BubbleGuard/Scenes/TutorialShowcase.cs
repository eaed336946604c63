using System.Numerics;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at the tutorial without playing to it or storing any progress: the game scene with
/// the zone stage on show (the scientist's line, the arrow over the zone module, its line to the
/// character, the moving hand) or, with <see cref="shopScreen"/>, a stand-in for the weapon
/// shop's grid with the merge hand dragging one cell onto its twin under the upper bubble.
/// </summary>
public sealed class TutorialShowcase : Behaviour
{
    public bool shopScreen;

    /// <summary>The manager's own start would tell the story on a fresh install; the showcase drives it instead.</summary>
    protected override void Awake()
    {
        if (TutorialManager.instance is { } tutorial) tutorial.enabled = false;
    }

    protected override void Start()
    {
        MetaScreens.instance?.Skip();
        var tutorial = TutorialManager.instance!;
        // The beam belongs to the story's start, which the showcase skips.
        tutorial.bifrost?.SetActive(false);
        if (!shopScreen)
        {
            tutorial.scientistAvatar!.SetActive(true);
            tutorial.scientistAvatar.transform.LocalScale = new Vector3(TutorialManager.AvatarScale);
            tutorial.ActiveStoryLine(TutorialManager.ZoneLine, true);
            tutorial.Active3dArrow(TutorialManager.ZoneArrow);
            tutorial.infiniteTutorial!.SetActive(true);
            tutorial.infiniteTutorial.transform.LocalScale = new Vector3(0.8f);
            return;
        }
        var standIn = SceneKit.Canvas("ShopStandIn", CanvasOrder.ShopStandIn);
        WeaponShopBuilder.ScaleWithShop(standIn);
        var canvas = standIn.transform;
        var panel = SceneKit.Panel("Grid", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(420, 300), new Color(0.08f, 0.1f, 0.16f, 0.95f));
        var cells = new RectTransform[6];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = SceneKit.Panel("Cell" + i, panel.transform, new Vector2(0, 1), new Vector2(20 + i % 3 * 130, -20 - i / 3 * 135), new Vector2(120, 120), new Color(0.22f, 0.26f, 0.34f));
            if (i is 0 or 1) SceneKit.Label("Weapon", cell.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 60), "PISTOL 1", 22);
            cells[i] = cell.rectTransform;
        }
        tutorial.tutorialHands[TutorialManager.MergeHand].GetComponent<TutorialHand>()!.Point(cells[0], cells[1]);
        tutorial.ActiveHand(TutorialManager.MergeHand);
    }
}
