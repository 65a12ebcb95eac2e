/*
 * Builds two hidden overlays under a parent, one for free coins and one for the daily bonus, and
 * returns them switched off. Each method adds the overlay's controller early, then creates cards,
 * labels and buttons whose clicks call that controller, and stores in its fields the parts it has
 * to change later. Creation order matters because later siblings draw over earlier ones, and the
 * day boxes are also read by child index. Both methods share the coin burst maker and leave its
 * result inactive, so showing a panel does not by itself show the coins.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The two panels over the menu that fill the store's wallet: the free coins (a pack every two hours, a video for
/// more, their reward and come-back pop-ups) and the seven-day daily bonus with its coin burst.
/// </summary>
internal static class MenuOffersBuilder
{
    /// <summary>
    /// Entry i is the amount for day i + 1, so 50 is for day 1 and 400 for day 7. The length has to
    /// stay in step with the number of days the panel loops over.
    /// </summary>
    public static readonly int[] DailyAmounts = [50, 75, 100, 150, 200, 250, 400];
    private static readonly Rgba DayFace = new(44, 54, 76, 250), Collected = UiTheme.Go;

    /// <summary>
    /// Expects a parent whose children may be drawn over one another. The reward and come-back
    /// pop-ups are children of the returned overlay, so they can only be seen while it is active
    /// too.
    /// </summary>
    public static SceneObject FreeCoins(World world, SceneObject parent)
    {
        var overlay = MenuParts.Overlay(world, parent, "CoinsOffersPanel");
        // Switched off before the controller is added, so the controller does not wake up while
        // its fields are still empty.
        overlay.SetActive(false);
        var offers = overlay.AddComponent<CoinsOffersPanel>();
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, new Vector2(0, -20), new Vector2(780, 440));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(600, 56), 40, "FreeCoins").Color = MenuParts.Gold;
        MenuParts.Keyed(world, card, "Body", MenuParts.Top, new Vector2(0, -78), new Vector2(700, 34), 22, "FreeCoinsBody").Color = MenuParts.Muted;

        var basic = MenuParts.MakeInset(world, card, "BasicOffer", MenuParts.Centre, new Vector2(-180, -30), new Vector2(320, 250));
        StoreIcons.Coin(world, basic, "Coin", MenuParts.Top, new Vector2(0, -44), 54);
        offers.ref_timeRemaining = UiParts.Label(world, basic, "TimeRemaining", MenuParts.Centre, new Vector2(0, -14), new Vector2(300, 66), 26, "");
        offers.ref_basicPackbtn = MenuParts.Button(world, basic, "BasicPackBtn", MenuParts.Bottom, new Vector2(0, 22), new Vector2(220, 56), "Claim", () => offers.BtnClicked(CoinsOffersPanel.BasicPack), MenuParts.Go);

        var video = MenuParts.MakeInset(world, card, "VideoOffer", MenuParts.Centre, new Vector2(180, -30), new Vector2(320, 250));
        var screen = UiParts.Backdrop(world, video, "VideoIcon", MenuParts.Top, new Vector2(0, -50), new Vector2(84, 58), new Rgba(20, 24, 34));
        screen.GetComponent<Panel>()!.RaycastTarget = false;
        StoreIcons.Coin(world, screen, "Coin", MenuParts.Centre, Vector2.Zero, 34);
        MenuParts.Keyed(world, video, "Label", MenuParts.Centre, new Vector2(0, -6), new Vector2(300, 70), 28, "VideoPack");
        MenuParts.Button(world, video, "VideoPackBtn", MenuParts.Bottom, new Vector2(0, 22), new Vector2(240, 56), "WatchVideo", () => offers.BtnClicked(CoinsOffersPanel.VideoReward), MenuParts.Plain, 24);

        var close = MenuParts.Button(world, card, "CoinsCloseBtn", MenuParts.TopRight, new Vector2(-16, -16), new Vector2(52, 52), "", offers.disableMe, MenuParts.Quiet);
        // The empty key above makes the button maker skip localisation, so this literal caption is
        // not tied to any translated text.
        MenuParts.Caption(close).Content = "X";
        offers.CloseButton = close;

        // The reward pop-up: coins burst behind its card.
        var congrats = MenuParts.Overlay(world, overlay, "CongratsPanel");
        var holder = congrats.AddComponent<CongratsPanel>();
        // Made before the card, since siblings draw in creation order; swapping the two would put
        // the coins over the text.
        offers.ref_coinsParticles = Burst(world, congrats, "CoinParticles", 16, 360);
        var cc = MenuParts.MakeCard(world, congrats, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(580, 280));
        holder.ref_Title = MenuParts.Keyed(world, cc, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(540, 50), 36, "CongratsTitle");
        holder.ref_Title.Color = MenuParts.Gold;
        holder.ref_message = UiParts.Label(world, cc, "Message", MenuParts.Centre, new Vector2(0, 10), new Vector2(520, 60), 26, "");
        offers.CongratsButton = MenuParts.Button(world, cc, "CongratsOkBtn", MenuParts.Bottom, new Vector2(0, 28), new Vector2(220, 60), "Ok", offers.disableCongratsPanel, MenuParts.Go);
        offers.ref_coinsParticles.SetActive(false);
        congrats.SetActive(false);
        offers.ref_congratesPanel = congrats;

        var mini = MenuParts.Overlay(world, overlay, "MiniPanel");
        var note = mini.AddComponent<MiniPanel>();
        var mc = MenuParts.MakeCard(world, mini, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(580, 280));
        note.ref_Title = MenuParts.Keyed(world, mc, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(540, 50), 34, "ComeBackTitle");
        note.ref_message = UiParts.Label(world, mc, "Message", MenuParts.Centre, new Vector2(0, 10), new Vector2(520, 80), 24, "");
        note.ref_message.Color = MenuParts.Muted;
        note.ref_message.WordWrap = true;
        offers.MiniButton = MenuParts.Button(world, mc, "MiniOkBtn", MenuParts.Bottom, new Vector2(0, 28), new Vector2(220, 60), "Ok", offers.disableMiniPanel, MenuParts.Go);
        mini.SetActive(false);
        offers.ref_MiniPanel = mini;
        return overlay;
    }

    /// <summary>
    /// The checking component goes on checkOn rather than on the overlay, because the overlay
    /// starts inactive. The menu passes its canvas root, which is switched on once everything is
    /// wired.
    /// </summary>
    public static SceneObject DailyBonus(World world, SceneObject parent, SceneObject checkOn)
    {
        var overlay = MenuParts.Overlay(world, parent, "DailyBonusPanel");
        overlay.SetActive(false);
        var check = checkOn.AddComponent<CheckDailyBonuns>();
        check.DailyBonus = overlay;
        var panel = overlay.AddComponent<DailyBonusUiController>();
        panel.refCheckDailyBonus = check;
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, new Vector2(0, -20), new Vector2(1060, 470));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(700, 56), 40, "DailyBonus").Color = MenuParts.Gold;
        panel.StatusText = UiParts.Label(world, card, "Status", MenuParts.Top, new Vector2(0, -82), new Vector2(900, 34), 22, "");
        panel.StatusText.Color = MenuParts.Muted;
        // The spread makes a new collection, so changes to the panel's amounts leave the shared
        // static array alone.
        panel.RewardAmount = [.. DailyAmounts];
        // Indexed by the day loop below, so it needs at least as many handlers as there are days;
        // a shorter array would throw while the menu is built.
        Action[] collect = [panel.RewardCollected_Day1, panel.RewardCollected_Day2, panel.RewardCollected_Day3, panel.RewardCollected_Day4,
            panel.RewardCollected_Day5, panel.RewardCollected_Day6, panel.RewardCollected_Day7];
        for (var i = 0; i < DailyBonusUiController.Days; i++)
        {
            // Boxes are 142 apart and 128 wide, leaving gaps of 14. With seven days x runs from
            // -426 through 0 for day 4 to 426, a row 980 wide inside the 1060 card. Index 6, the
            // last day, gets its own face colour.
            var day = UiParts.Themed(world, card, "Day" + (i + 1), MenuParts.Centre, new Vector2((i - 3) * 142, -10), new Vector2(128, 196), UiLook.Inset, i == 6 ? new Rgba(70, 56, 30, 250) : DayFace);
            var b = day.AddComponent<Button>();
            b.OnClick.AddListener(collect[i]);
            // Child 0: the collected mark; child 1: the amount.
            var mark = UiParts.Backdrop(world, day, "Mark", MenuParts.Bottom, new Vector2(0, 10), new Vector2(112, 34), Collected);
            mark.GetComponent<Panel>()!.RaycastTarget = false;
            // Parented to the mark, not the day box, so it does not shift the box's child indices.
            MenuParts.Keyed(world, mark, "Label", MenuParts.Centre, Vector2.Zero, new Vector2(112, 34), 17, "Collected");
            // Has to be created straight after the mark to remain child 1; the day label and coin
            // follow it for that reason.
            UiParts.Label(world, day, "Amount", MenuParts.Centre, new Vector2(0, -22), new Vector2(120, 36), 28, "").Color = MenuParts.Gold;
            MenuParts.Keyed(world, day, "DayLabel", MenuParts.Top, new Vector2(0, -24), new Vector2(120, 34), 22, "Day" + (i + 1));
            StoreIcons.Coin(world, day, "Coin", MenuParts.Centre, new Vector2(0, 24), i == 6 ? 50 : 44);
            mark.SetActive(false);
            // Added in loop order, so a button's index matches its entry in the reward amounts.
            panel.RewardImages.Add(b);
        }
        panel.CloseButton = MenuParts.Button(world, card, "DailyCloseBtn", MenuParts.Bottom, new Vector2(0, 26), new Vector2(220, 60), "Close", panel.ClosePress, MenuParts.Quiet);
        // Created after the day boxes, so here the coins draw in front of them.
        var effect = Burst(world, card, "CoinsEffect", 10, 150);
        effect.SetActive(false);
        panel.CoinsEffect = effect;
        return overlay;
    }

    private static SceneObject Burst(World world, SceneObject parent, string name, int coins, float reach)
    {
        var burst = UiParts.Box(world, parent, name, MenuParts.Centre, Vector2.Zero, new Vector2(10, 10));
        burst.AddComponent<CoinBurst>().Reach = reach;
        // Coins start stacked at the centre, with sizes cycling through 22, 28 and 34; coin 3 is
        // back at 22.
        for (var i = 0; i < coins; i++) StoreIcons.Coin(world, burst, "Coin" + i, MenuParts.Centre, Vector2.Zero, 22 + (i % 3) * 6);
        return burst;
    }
}
