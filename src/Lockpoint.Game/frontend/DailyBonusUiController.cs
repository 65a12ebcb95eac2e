using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The daily-bonus panel: seven day buttons, day 1 first, each with its collected mark (child 0) and its amount
/// (child 1). The days already collected this week carry their mark; only the next day's button can be pressed,
/// and only while a bonus is due. Collecting pays, marks the day, bursts coins and plays the coin sound.
/// </summary>
public sealed class DailyBonusUiController : Component
{
    public const int Days = 7;

    public CheckDailyBonuns? refCheckDailyBonus;
    public List<Button> RewardImages = new();
    public List<int> RewardAmount = new();
    public SceneObject? CoinsEffect;
    /// <summary>The close button (Escape presses it) and the line under the days.</summary>
    public Button? CloseButton;
    public Text? StatusText;

    /// <summary>The panel on screen now, if any.</summary>
    public static DailyBonusUiController? Shown => World.Current?.FindFirst<DailyBonusUiController>();

    protected override void Awake() => refCheckDailyBonus ??= World.FindFirst<CheckDailyBonuns>(includeHidden: true);

    protected override void OnEnable()
    {
        Refresh();
        var next = refCheckDailyBonus is { IsDue: true } c ? RewardImages[c.CurrentGiftStatus()] : null;
        FrontEnd.Handler?.FocusSoon(next ?? CloseButton);
    }

    /// <summary>Marks the days collected this week and makes the next day's button pressable when a bonus is due.</summary>
    public void Refresh()
    {
        var collected = refCheckDailyBonus?.CurrentGiftStatus() ?? 0;
        for (var i = 0; i < RewardImages.Count; i++)
        {
            var day = RewardImages[i];
            day.Interactable = false;
            if (i < RewardAmount.Count && Child(day, 1)?.GetComponent<Text>() is { } amount)
                amount.Content = "X" + RewardAmount[i].ToString(CultureInfo.InvariantCulture);
            Child(day, 0)?.SetActive(i < collected);
        }
        if (refCheckDailyBonus is { IsDue: true }) ActiveRewardImage();
        if (StatusText is not null) StatusText.Content = StoreUIController.Local(refCheckDailyBonus is { IsDue: true } ? "DailyBonusBody" : "NextBonus");
    }

    public void ActiveRewardImage()
    {
        if (refCheckDailyBonus is not { IsDue: true } check) return;
        var next = check.CurrentGiftStatus();
        if (next < RewardImages.Count) RewardImages[next].Interactable = true;
    }

    public void RewardCollected_Day1() => Collect(0);
    public void RewardCollected_Day2() => Collect(1);
    public void RewardCollected_Day3() => Collect(2);
    public void RewardCollected_Day4() => Collect(3);
    public void RewardCollected_Day5() => Collect(4);
    public void RewardCollected_Day6() => Collect(5);
    public void RewardCollected_Day7() => Collect(6);

    private void Collect(int i)
    {
        // Only the day that is due pays, however the button was reached.
        if (refCheckDailyBonus is not { IsDue: true } check || i != check.CurrentGiftStatus() || i >= RewardAmount.Count || i >= RewardImages.Count) return;
        check.RewardCollected(RewardAmount[i]);
        Child(RewardImages[i], 0)?.SetActive(true);
        RewardImages[i].Interactable = false;
        ShowCoins_Effect_And_Sound(i);
        if (StatusText is not null) StatusText.Content = StoreUIController.Local("NextBonus");
        FrontEnd.Handler?.FocusSoon(CloseButton);
    }

    public void ShowCoins_Effect_And_Sound(int id)
    {
        if (CoinsEffect is not null && id < RewardImages.Count)
        {
            var burst = Instantiate(CoinsEffect, RewardImages[id].Transform);
            if (burst.GetComponent<RectLayout>() is { } r) r.AnchoredPosition = Vector2.Zero;
            burst.SetActive(true);
            Destroy(burst, 2f);
        }
        SoundController.Current?.PlayStoreProduct();
    }

    public void ClosePress()
    {
        FrontEnd.Click();
        SceneObject.SetActive(false);
    }

    private static SceneObject? Child(Button b, int index) =>
        b.Transform.ChildCount > index ? b.Transform.GetChild(index).SceneObject : null;
}
