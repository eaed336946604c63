using System.Numerics;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Tests.Scenes;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// The scientist's upper bubble over the weapon shop covers none of the shop's own words: the
/// title and hint give way while it shows, and the first merge's new-weapon card stands below it.
/// </summary>
public sealed class TutorialShopLayoutTests : IDisposable
{
    private readonly TutorialRig rig = new(new SettingsStore());

    public TutorialShopLayoutTests() => rig.Load();

    public void Dispose() => rig.Dispose();

    private static (Vector2 min, Vector2 max) Box(GameObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    [Theory]
    [InlineData(TutorialManager.MergeLine)]
    [InlineData(TutorialManager.EquipLine)]
    public void The_upper_bubble_leaves_the_shop_header_and_the_new_weapon_card_clear(int line)
    {
        var tutorial = TutorialRig.Manager;
        var ui = TutorialRig.Ui;
        ui.mergeWeaponShop!.SetActive(true);
        var card = FindObjectOf<MergeHandler>().newWeaponPanel!;

        tutorial.scientistAvatarUpper!.SetActive(true);
        tutorial.ActiveStoryLine(line, bottomSide: false);
        rig.Run(1f);

        var bubble = tutorial.speechBubbleParentUpper!;
        Assert.True(TutorialRig.Shows(bubble));
        Assert.False(ui.weaponShopHeader!.activeInHierarchy, "the shop's title and hint still show under the bubble");
        // The bubble waits under the card once a frame has seen it; where the two stand is checked all the same.
        card.SetActive(true);
        foreach (var upper in new[] { bubble, tutorial.scientistAvatarUpper })
            Assert.False(WidgetBox.Overlap(Box(upper), Box(card.transform.Find("Card")!.gameObject)), $"{upper.name} covers the new weapon card");

        tutorial.DisableAllMergeTutorial();
        Assert.True(ui.weaponShopHeader.activeInHierarchy);
    }

    private T FindObjectOf<T>() where T : Component => rig.Game.World.FindObjectOfType<T>()!;
}
