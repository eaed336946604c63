using System.Collections;
using System.Globalization;
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>
/// The rank ladder: the player's row in the middle, five made-up rows above and below, and the
/// move by the places the game manager grants: the player's row grows, the others scroll past
/// while the counter runs, the rows below slide down a slot and gain a rank, the row settles and
/// the gift check runs. Gift rows lie under every multiple of <see cref="GiftInterval"/>.
/// </summary>
public sealed partial class RankUIManager : SingletonBehaviour<RankUIManager>
{
    /// <summary>The rank a first run starts at; smaller is better.</summary>
    public const int StartingRank = 20000;

    /// <summary>Gift rows are placed above the player only up to this rank, below it up to <see cref="StartingRank"/>.</summary>
    public const int HighestGiftRankAbove = 19999;

    /// <summary>One slot of the ladder in its panel's units.</summary>
    public const float Slot = 50f;

    /// <summary>Rows beyond this height from the player's slot leave the ladder.</summary>
    public const float Band = 250f;

    public const string GiftTag = "Gift";

    public int playerRank = StartingRank;
    public GameObject? fakeInfoPanelObject;
    public GameObject? playerInfoPanel;
    public GameObject? giftPanelObject;
    public GameObject? giftTakenPanelObject;
    public List<RectTransform> playerInfoPanels = new();
    [RuntimeState]
    public RectTransform? removedPanel;
    public RectTransform? referenceRectTransform;
    public List<Sprite> AllFlags = new();
    [RuntimeState("unused")]
    public Image? Flag;
    public string[] randomNames = MetaNames.Ladder.ToArray();
    public RectTransform? upperLastPanelTransform;
    public RectTransform? lowerLastPanelTransform;
    public List<RectTransform> UpperRectTransforms = new();
    public List<RectTransform> LowerRectTransforms = new();
    public List<Vector3> targetPositions = new();
    public PlayerRankInfo? playerRankInfo;
    public int rankOfPanelNearToPlayer = 50;
    public int upperLastAddedPanelScore;
    public int lowerLastAddedPanelScore;
    public int lastRewardedRank = 19700;
    public int updateRank;
    public List<GameObject> nextMatchButton = new();
    public List<GameObject> characterListAtGift = new();
    public List<GameObject> RankRewardBtton = new();
    public List<GameObject> NoThanksRankReward = new();
    public Text? updateRankText;
    public bool giftedLeaderboard;
    public int GiftInterval = 200;

    private Routine? moveRoutine;

    /// <summary>The rank the running move ends at.</summary>
    private int targetRank;

    protected override void Start()
    {
        var settings = World.Settings;
        updateRank = IMetaHost.current?.PlacesPerLevel ?? 0;
        if (!settings.HasKey("PlayerRank")) settings.SetInt("PlayerRank", playerRank);
        playerRank = settings.GetInt("PlayerRank");
        if (!settings.HasKey("lastRewardedRank")) settings.SetInt("lastRewardedRank", playerRank);
        lastRewardedRank = settings.GetInt("lastRewardedRank");

        playerInfoPanels = new List<RectTransform>();
        UpperRectTransforms = new List<RectTransform>();
        LowerRectTransforms = new List<RectTransform>();
        referenceRectTransform = (RectTransform?)fakeInfoPanelObject?.transform;
        playerRankInfo = playerInfoPanel?.GetComponent<PlayerRankInfo>();

        int above = 0;
        for (int k = 1; k <= 5; k++)
        {
            int r = playerRank - k;
            InstantiatePanel(r, Slot * above + Slot, false);
            above += giftedLeaderboard && IsGiftRank(r) ? 2 : 1;
        }
        upperLastPanelTransform = playerInfoPanels[^1];

        int below = 0;
        if (giftedLeaderboard && playerRank <= HighestGiftRankAbove && IsGiftRank(playerRank))
        {
            InstantiateGiftPanel(playerRank, -Slot, false);
            below = 1;
        }
        for (int k = 1; k <= 5; k++)
        {
            int r = playerRank + k;
            InstantiatePanel(r, -Slot * below - Slot, false);
            below += giftedLeaderboard && IsGiftRank(r) ? 2 : 1;
        }
        lowerLastPanelTransform = playerInfoPanels[^1];

        playerRankInfo?.SetPlayerRankAndName(playerRank, "You", null);
        UpdatePlayerRank(updateRank);
    }

    /// <summary>Shows the change with its sign and starts the move: a negative change is a drop, zero or more a climb.</summary>
    public void UpdatePlayerRank(int var)
    {
        if (updateRankText is not null) updateRankText.text = Signed(var);
        targetRank = playerRank - var;
        moveStart = playerRank;
        giftStage = GiftStage.None;
        moveFinished = false;
        moveRoutine = StartCoroutine(var < 0 ? ScrollDownAnimation(-var) : ScrollUpAnimation(-var));
    }

    /// <summary>The climb; <paramref name="updateRank"/> is the change of the rank number, zero or less.</summary>
    public IEnumerator ScrollUpAnimation(int updateRank) => Scroll(updateRank, climb: true);

    /// <summary>The drop; <paramref name="updateRank"/> is the change of the rank number, above zero.</summary>
    public IEnumerator ScrollDownAnimation(int updateRank) => Scroll(updateRank, climb: false);

    /// <summary>Adds a rank row at height <paramref name="pos"/>, with the gift row that belongs beside it.</summary>
    public void InstantiatePanel(int rank, float pos, bool setUpperAndLowerRef)
    {
        if (giftedLeaderboard && IsGiftRank(rank) && rank <= HighestGiftRankAbove && pos > 0f)
        {
            InstantiateGiftPanel(rank, pos, true);
            pos += Slot;
        }
        var copy = Place(fakeInfoPanelObject!, pos);
        copy.GetComponent<PlayerRankInfo>()?.SetPlayerRankAndName(rank, GetName(), GetFlag());
        AddRow(copy, setUpperAndLowerRef);
        if (pos > 0f) upperLastAddedPanelScore = rank;
        else lowerLastAddedPanelScore = rank;
        if (giftedLeaderboard && rank <= StartingRank && pos < 0f && IsGiftRank(rank)) InstantiateGiftPanel(rank, pos - Slot, true);
    }

    /// <summary>Adds a gift row: unclaimed above the player for a rank better than the last rewarded one, claimed otherwise.</summary>
    public void InstantiateGiftPanel(int rank, float pos, bool setUpperAndLowerRef)
    {
        var template = pos > 0f && rank < lastRewardedRank ? giftPanelObject! : giftTakenPanelObject!;
        AddRow(Place(template, pos), setUpperAndLowerRef);
    }

    /// <summary>A random name that no row on the ladder shows yet, each such entry as likely as the next; any entry when every name is taken.</summary>
    public string GetName()
    {
        int free = 0;
        foreach (var name in randomNames)
            if (!Shown(name)) free++;
        if (free == 0) return randomNames[World.Random.Range(0, randomNames.Length)];
        int pick = World.Random.Range(0, free);
        for (int i = 0; ; i++)
            if (!Shown(randomNames[i]) && pick-- == 0) return randomNames[i];
    }

    public Sprite GetFlag() => AllFlags[World.Random.Range(0, AllFlags.Count)];

    private bool IsGiftRank(int rank) => rank % GiftInterval == 0;

    /// <summary>Whether a row on the ladder shows <paramref name="name"/>; a row that left is already off the list.</summary>
    private bool Shown(string name)
    {
        foreach (var row in playerInfoPanels)
            if (row.GetComponent<PlayerRankInfo>()?.playerNameText?.text == name) return true;
        return false;
    }

    /// <summary>A copy of <paramref name="template"/> under its parent at height <paramref name="pos"/> from the player's slot, switched on.</summary>
    private GameObject Place(GameObject template, float pos)
    {
        var copy = Instantiate(template, template.transform.Parent);
        copy.transform.LocalPosition = referenceRectTransform!.LocalPosition + new Vector3(0f, pos, 0f);
        copy.SetActive(true);
        return copy;
    }

    private void AddRow(GameObject row, bool setUpperAndLowerRef)
    {
        var rect = (RectTransform)row.transform;
        playerInfoPanels.Add(rect);
        if (setUpperAndLowerRef)
        {
            upperLastPanelTransform = rect;
            lowerLastPanelTransform = rect;
        }
        float height = rect.LocalPosition.Y;
        if (height > 0f) UpperRectTransforms.Add(rect);
        else if (height < 0f) LowerRectTransforms.Add(rect);
    }

    private IEnumerator Scroll(int d, bool climb)
    {
        var player = playerInfoPanel!.transform;
        ShowPlayer(playerRank);
        yield return new WaitForSeconds(2f);

        float speed = 200f;
        int target = playerRank + d;
        World.Settings.SetInt("PlayerRank", target);
        yield return null;

        var grown = new Vector3(1.3f, 1.3f, 1f);
        while (true)
        {
            player.LocalScale += (grown - player.LocalScale) * 0.1f;
            if (1.3f - player.LocalScale.X < 0.1f) break;
            yield return null;
        }
        float timer = 0f;
        removedPanel = null;
        yield return null;

        while (!ScrollFrame(climb, target, ref speed, ref timer)) yield return null;
        yield return new WaitForSeconds(1f);
        yield return null;

        while (LowerRectTransforms.Count > 0 && targetPositions[0].Y - LowerRectTransforms[0].LocalPosition.Y <= -1f)
        {
            float step = 100f * World.Time.deltaTime;
            foreach (var row in LowerRectTransforms) row.LocalPosition -= new Vector3(0f, step, 0f);
            yield return null;
        }
        for (int i = LowerRectTransforms.Count - 1; i >= 0; i--)
        {
            LowerRectTransforms[i].LocalPosition = targetPositions[i];
            LowerRectTransforms[i].GetComponent<PlayerRankInfo>()?.UpdateRank(1);
        }
        ShowPlayer(target);
        var settle = climb
            ? UpperRectTransforms[0].LocalPosition - new Vector3(0f, Slot, 0f)
            : LowerRectTransforms[0].LocalPosition + new Vector3(0f, Slot, 0f);
        yield return null;

        while (true)
        {
            player.LocalScale += (Vector3.One - player.LocalScale) * 0.1f;
            player.LocalPosition += (settle - player.LocalPosition) * 0.5f;
            if (player.LocalScale.X - 1f < 0.03f) break;
            yield return null;
        }
        moveRoutine = StartCoroutine(CheckReward());
    }

    /// <summary>One frame of the scroll; true on arrival, when the lower rows' end places are taken.</summary>
    private bool ScrollFrame(bool climb, int target, ref float speed, ref float timer)
    {
        // Below one slot a frame, so no two rank rows cross the player's slot in the same frame.
        float step = MathF.Min(speed * World.Time.fixedDeltaTime, Slot - 1f) * (climb ? -1f : 1f);
        var leaving = climb ? UpperRectTransforms : LowerRectTransforms;
        var joining = climb ? LowerRectTransforms : UpperRectTransforms;
        foreach (var row in playerInfoPanels)
        {
            row.LocalPosition += new Vector3(0f, step, 0f);
            float height = row.LocalPosition.Y;
            if (climb ? height < -Band : height > Band) removedPanel = row;
            if (climb ? height < 0f : height > 0f)
            {
                leaving.Remove(row);
                if (!joining.Contains(row)) joining.Add(row);
            }
        }

        var nearest = leaving.Count > 0 ? leaving[0] : null;
        var info = nearest?.GetComponent<PlayerRankInfo>();
        if (info is not null) rankOfPanelNearToPlayer = info.Rank;
        int near = rankOfPanelNearToPlayer;
        if (climb ? target - near == 1 : near == target)
        {
            playerRank = target;
            targetPositions.Clear();
            foreach (var row in LowerRectTransforms) targetPositions.Add(row.LocalPosition - new Vector3(0f, Slot, 0f));
            return true;
        }

        bool slowDown = climb ? near - target < 10 : near - target > 10;
        speed += slowDown ? (200f - speed) * 0.085f : (1700f - speed) * 0.07f;
        if (climb && info is null && nearest is not null && nearest.gameObject.CompareTag(GiftTag)) playerRankInfo?.GiftIcon?.SetActive(true);
        if (removedPanel is { } removed)
        {
            UpperRectTransforms.Remove(removed);
            LowerRectTransforms.Remove(removed);
            playerInfoPanels.Remove(removed);
            Destroy(removed.gameObject);
            if (climb) InstantiatePanel(upperLastAddedPanelScore - 1, upperLastPanelTransform!.LocalPosition.Y + Slot, true);
            else InstantiatePanel(lowerLastAddedPanelScore + 1, lowerLastPanelTransform!.LocalPosition.Y - Slot, true);
        }
        timer += World.Time.deltaTime;
        playerRank = (int)(playerRank + (target - playerRank) * MathF.Min(1f, timer / 10f));
        ShowPlayer(playerRank);
        removedPanel = null;
        return false;
    }

    private void ShowPlayer(int rank) => playerRankInfo?.SetPlayerRankAndName(rank, "You", null);

    private static string Signed(int value) => (value >= 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
}
