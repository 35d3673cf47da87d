/*
 * Drives the tower's growth through a state cycle held in barrierData: Locked, Process, Unlocked
 * and back to Locked. Initialize has to run once context and config are set; it takes the barrier
 * data from the database, deducts time away and calls Refresh. Refresh picks the visible panel
 * from the floor count and state, and starts the Processing countdown. StartProcess, ProcessDone
 * and UnlockBarrierFinal change the state and then call Refresh, while the two floor purchases go
 * through Game.UnlockKitchen. Countdown, video and diamonds all end a clearing in ProcessDone.
 * Cash events only repaint button looks and the diamond offer.
 */
using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// The panel above the highest floor through which the tower grows: it sells the next floor for cash (or diamonds
/// while idle cash flows), and every <c>barrierStep</c> floors stands in the way as a barrier that is cleared by a
/// paid, timed process, shortened by videos or finished with diamonds, then opened by a tap.
/// </summary>
public sealed class BarrierController : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public BarrierData barrierData = new();
    public int targetRestaurant;
    public Configuration? config;

    /// <summary>
    /// Set by the first step of Processing and cleared when the clearing ends or is stopped.
    /// Refresh reads it together with the handle, so that repeated refreshes do not start a second
    /// countdown.
    /// </summary>
    public bool processRunning;
    public RoutineHandle processing;
    public WaitForSeconds? waiting;

    public General general = new();
    public Enable enable = new();
    public Locked locked = new();
    public Process process = new();

    /// <summary>Shown in the cleared state: the open button.</summary>
    public SceneObject? unlocked;

    public Rating? rating;
    public SceneObject? tutorial_1;

    /// <summary>
    /// Stays null until Game is first read, which lets OnDestroy tell whether there is anything to
    /// unsubscribe from without asking the context again.
    /// </summary>
    private GameManager? game;
    private bool subscribed;

    private GameManager Game => game ??= Context.Game;

    /// <summary>The floors of the restaurant in play; past them no barrier or floor is offered.</summary>
    private int MaxFloor => Context.Model.Restaurants.MaxFloorInPlay;

    private Configuration Config => config ?? throw new InvalidOperationException("BarrierController needs its configuration set in the scene.");

    private int Floors => Game.kitchenController.Count;

    private double Cash => Game.database.cash;

    public void Initialize()
    {
        // One second per wait matches the 1 that Processing takes off per pass; changing either
        // alone would make the countdown run at the wrong speed.
        waiting = new WaitForSeconds(1f);
        // A repeated Initialize reloads the data below but must not add the handlers twice, or
        // each cash change would be handled twice.
        if (!subscribed)
        {
            Game.onCashChange += OnCashChange;
            Game.onIdleCashChange += OnIdleCashChange;

            // The prices follow the notation of amounts, which follows the language.
            language = Context.Language;
            language?.changeContent += Refresh;
            subscribed = true;
        }

        // The order matters: Restaurant is looked up by targetRestaurant, the time away is taken
        // from the data just loaded, and Refresh may start the countdown from what is left.
        targetRestaurant = Game.database.targetRestaurant;
        barrierData = Game.database.restaurant[targetRestaurant].barrier;
        OfflineTimeCalculate();
        Refresh();

        var tutorialDone = GameManager.IsDoneTutorial(1);
        tutorial_1?.SetActive(!tutorialDone);
        if (!tutorialDone)
        {
            Context.Tracking.Tutorial_Start("Step1");
        }
    }

    /// <summary>Shows the panel of the present situation with its prices; starts the countdown of a running clearing.</summary>
    public void Refresh()
    {
        var n = Floors;
        var kitchen = Config.kitchen;
        var purchase = IsPurchase(n);
        general.barrierEnabled?.SetActive(purchase);
        general.barrierDisable?.SetActive(n < MaxFloor && !purchase);

        if (purchase)
        {
            var price = FloorPrice(n);
            SetText(enable.kitchenPriceCashText, GameUtilities.Currencies.Convert(price));
            SetLook(enable.unlockCashButton, price <= Cash);
            ShowDiamondOffer(Restaurant.idleCash);
            return;
        }

        // With all floors in play built, both panels were switched off above, and there is no
        // further price or barrier entry to look up.
        if (n >= MaxFloor)
        {
            return;
        }

        var state = barrierData.state;
        locked.lockedContent?.SetActive(state == BarrierState.Locked);
        process.processContent?.SetActive(state == BarrierState.Process);
        unlocked?.SetActive(state == BarrierState.Unlocked);
        switch (state)
        {
            case BarrierState.Locked:
                var barrierPrice = BarrierPrice(n);
                SetText(locked.barrierPriceText, GameUtilities.Currencies.Convert(barrierPrice));
                SetText(locked.processTimeText, GameUtilities.DateTime.Convert(Entry(n).unlockDuration));
                SetLook(locked.unlockButtonImage, barrierPrice <= Cash);
                break;
            case BarrierState.Process:
                SetText(process.reduceTimeText, "-" + GameUtilities.DateTime.Convert(Entry(n).reduceProcessTime));

                // A countdown stopped by hiding this object counts as not running.
                if (!processRunning || !processing.IsRunning)
                {
                    processing = StartCoroutine(Processing());
                }

                break;
        }
    }

    public void UnlockKitchenWithCoin()
    {
        // The count is read once, before the purchase, so the price, the checks and the rating
        // request below all refer to the tower as it stood at the tap.
        var n = Floors;
        var price = FloorPrice(n);
        if (!IsPurchase(n) || Cash < price)
        {
            Engine.Input.RefuseTap();
            return;
        }

        Game.UnlockKitchen();
        Game.SetCash(-price, CashSource.Floors);
        Context.Sound.Play(Sounds.Floor);
        if (!GameManager.IsDoneTutorial(1))
        {
            GameManager.TutorialDone(1);
            tutorial_1?.SetActive(false);
            Context.Tracking.Tutorial_Done("Step1");
        }

        RefreshAchievements();
        if (n >= 1)
        {
            Context.Bridge.showRateUs();
        }
    }

    public void UnlockKitchenWithDiamond()
    {
        var n = Floors;
        if (!IsPurchase(n))
        {
            return;
        }

        // Idle cash keeps changing, so the price is computed once here; the dialog's text and the
        // later charge both use this captured value.
        var price = DiamondPrice(n, Restaurant.idleCash);
        if (Game.database.diamond < price)
        {
            WarnNotEnoughDiamonds();
            return;
        }

        Context.Dialogs.Confirm(
            () =>
            {
                // The price was fixed when the dialog opened; a floor bought meanwhile makes this answer stale.
                if (Floors != n || Game.database.diamond < price)
                {
                    return;
                }

                Game.UnlockKitchen();
                Game.SetDiamond(-price);
                Context.Sound.Play(Sounds.Floor);

                // The floor exists only now: its goal's row shows from this moment.
                RefreshAchievements();
            },
            Text("confirmcontent1", price));
        if (n >= 1)
        {
            Context.Bridge.showRateUs();
        }
    }

    public void StartProcess()
    {
        var n = Floors;
        // A barrier can be started only when the floor count stands exactly at it. This also keeps
        // Entry on the barrier the player sees.
        if (barrierData.state != BarrierState.Locked || n != barrierData.nextBarrierFloor || n >= MaxFloor)
        {
            return;
        }

        var price = BarrierPrice(n);
        if (Cash < price)
        {
            return;
        }

        Game.SetCash(-price, CashSource.Floors);
        // The remaining time has to be set before Refresh, which starts the countdown that reads
        // it; a leftover zero would end the clearing at once.
        barrierData.unlockRemaining = Entry(n).unlockDuration;
        barrierData.state = BarrierState.Process;
        Context.Sound.Play(Sounds.BarrierStart);
        Refresh();
    }

    public void ReduceProcess()
    {
        // The reward belongs to this clearing: arriving after it ended it changes nothing.
        var barrier = barrierData.nextBarrierFloor;
        Context.Bridge.showVideo("E", () =>
        {
            if (barrierData.state == BarrierState.Process && barrierData.nextBarrierFloor == barrier)
            {
                // Never goes below zero: with 100 left and a reduction of 300 the result is 0, not
                // -200, which the test for exactly 0 below relies on.
                barrierData.unlockRemaining = Math.Max(0, barrierData.unlockRemaining - Entry(Floors).reduceProcessTime);
                SetText(process.remainingText, GameUtilities.DateTime.Convert(barrierData.unlockRemaining));
                if (barrierData.unlockRemaining == 0)
                {
                    // Finishes now instead of at the countdown's next pass. The routine is stopped
                    // first so that it does not go on subtracting after the clearing has ended.
                    StopProcessing();
                    ProcessDone();
                }
            }

            Context.Tracking.Ads_Impress("reward", "ReduceBarrierProcess");
        });
    }

    public void UnlockBarrierWithDiamond()
    {
        if (barrierData.state != BarrierState.Process)
        {
            return;
        }

        var price = DiamondsToFinish();
        if (Game.database.diamond < price)
        {
            WarnNotEnoughDiamonds();
            return;
        }

        // Remembers which clearing the price belongs to, since ProcessDone moves nextBarrierFloor
        // on and the answer may come later.
        var barrier = barrierData.nextBarrierFloor;
        Context.Dialogs.Confirm(
            () =>
            {
                // The countdown goes on while the dialog is open; a clearing that ended meanwhile is not paid for.
                if (barrierData.state != BarrierState.Process || barrierData.nextBarrierFloor != barrier || Game.database.diamond < price)
                {
                    return;
                }

                Game.SetDiamond(-price);
                StopProcessing();
                ProcessDone();
            },
            Text("confirmcontent2", price));
    }

    public void UnlockBarrierFinal()
    {
        if (barrierData.state != BarrierState.Unlocked)
        {
            return;
        }

        // ProcessDone has already moved nextBarrierFloor ahead, so going back to Locked makes
        // IsPurchase true below the floor limit, and Refresh offers the next floor.
        barrierData.state = BarrierState.Locked;
        unlocked?.SetActive(false);
        Refresh();
        // The value already points at the following barrier. With a step of 5, opening the barrier
        // at 5 leaves 10 here, which equals 2 * 5, so the rating shows after that barrier and not
        // after the one at 10.
        if (barrierData.nextBarrierFloor == 2 * Config.kitchen.barrierStep)
        {
            rating?.Show(true);
        }
    }

    public void OnCashChange(double cash)
    {
        var n = Floors;
        // Goes by the panel on show, so only the button in sight is repainted, and compares with
        // the amount passed in by the event.
        if (general.barrierEnabled?.ActiveSelf == true)
        {
            SetLook(enable.unlockCashButton, FloorPrice(n) <= cash);
        }
        else if (general.barrierDisable?.ActiveSelf == true && barrierData.state == BarrierState.Locked && n < MaxFloor)
        {
            SetLook(locked.unlockButtonImage, BarrierPrice(n) <= cash);
        }
    }

    public void OnIdleCashChange(double idleCash)
    {
        if (general.barrierEnabled?.ActiveSelf == true)
        {
            ShowDiamondOffer(idleCash);
        }
    }

    /// <summary>Diamonds that finish the running clearing now: the remaining share of the time, rounded up.</summary>
    public int DiamondsToFinish()
    {
        var entry = Entry(Floors);
        // The cast comes before the division so the share keeps its fraction. With 450 of 1800
        // left and a full price of 10, 0.25 * 10 = 2.5 becomes 3 diamonds.
        var percent = (float)barrierData.unlockRemaining / entry.unlockDuration;
        return (int)MathF.Ceiling(percent * entry.diamondToUnlock);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            // Only lowers the remaining time. If that reaches 0, a running countdown notices on
            // its next pass and calls ProcessDone.
            OfflineTimeCalculate();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && game is not null)
        {
            game.onCashChange -= OnCashChange;
            game.onIdleCashChange -= OnIdleCashChange;
        }

        language?.changeContent -= Refresh;
    }

    private getLanguage? language;

    private Restaurant Restaurant => Game.database.restaurant[targetRestaurant];

    /// <summary>
    /// The Unlocked test is needed because nextBarrierFloor moves on before the player taps open.
    /// With a step of 5 and 5 floors it is already 10, and without the test the next floor would be
    /// on sale behind an unopened barrier.
    /// </summary>
    private bool IsPurchase(int n) =>
        barrierData.state != BarrierState.Unlocked && n < MaxFloor && n != barrierData.nextBarrierFloor;

    private void ProcessDone()
    {
        // Lets a clearing end only once; a second call would push nextBarrierFloor a further step
        // on and skip a barrier.
        if (barrierData.state != BarrierState.Process)
        {
            return;
        }

        barrierData.nextBarrierFloor += Config.kitchen.barrierStep;
        barrierData.state = BarrierState.Unlocked;
        processRunning = false;
        Context.Sound.Play(Sounds.BarrierCleared);
        Refresh();
    }

    /// <summary>Removes the time spent away from a running clearing; a clock set back adds nothing.</summary>
    private void OfflineTimeCalculate()
    {
        if (barrierData.state != BarrierState.Process)
        {
            return;
        }

        var off = Math.Max(0, GameUtilities.DateTime.Offline(Restaurant.dateTime, Restaurant.dateTimeUtc));
        // With 600 left, 200 away leaves 400 and 900 away leaves 0.
        barrierData.unlockRemaining = off <= barrierData.unlockRemaining ? barrierData.unlockRemaining - off : 0;
    }

    private IEnumerator Processing()
    {
        processRunning = true;
        // Read once per run: no floor is sold while a barrier is being cleared, so Floors keeps
        // pointing at the same entry.
        var totalDuration = Entry(Floors).unlockDuration;
        var diamonds = Entry(Floors).diamondToUnlock;
        while (true)
        {
            // Tested before the display and the subtraction: starting from 2, the label shows 2,
            // then 1, and the third pass ends the clearing.
            if (barrierData.unlockRemaining < 1)
            {
                ProcessDone();
                yield break;
            }

            var percent = (float)barrierData.unlockRemaining / totalDuration;
            SetText(process.remainingText, GameUtilities.DateTime.Convert(barrierData.unlockRemaining));
            SetText(process.diamondText, ((int)MathF.Ceiling(percent * diamonds)).ToString(CultureInfo.InvariantCulture));
            if (process.processFillBar is not null)
            {
                process.processFillBar.FillAmount = percent;
            }

            barrierData.unlockRemaining -= 1;
            yield return waiting;
        }
    }

    private void StopProcessing()
    {
        processing.Stop();
        processRunning = false;
    }

    /// <summary>
    /// Whole-number division maps floor counts to barrier entries: with a step of 5, 5 gives index
    /// 0 and 10 gives 1. Counts below one step give -1, so call it only when the tower has reached
    /// a barrier.
    /// </summary>
    private Configuration.Barrier Entry(int n) => Config.barrier[(n / Config.kitchen.barrierStep) - 1];

    private double FloorPrice(int n) => Context.Economy.GetFloorPrice(n);

    private int DiamondPrice(int n, double idleCash) => Context.Economy.GetFloorPrice(n, idleCash);

    /// <summary>
    /// A share of the price of the floor behind the barrier: a floor price of 1000 with a factor of
    /// 4 gives 250.
    /// </summary>
    private double BarrierPrice(int n) => FloorPrice(n) / Config.kitchen.unlockBarrierFactor;

    private void ShowDiamondOffer(double idleCash)
    {
        // Without idle cash the offer is hidden and its price is not computed.
        enable.unlockButtonDiamond?.SetActive(idleCash > 0);
        if (idleCash > 0)
        {
            SetText(enable.kitchenPriceDiamondText, DiamondPrice(Floors, idleCash).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetLook(Image? button, bool affordable)
    {
        if (button is not null)
        {
            // Changes the picture only; the button still takes taps, so the tap handlers compare
            // price and cash themselves.
            button.Picture = affordable ? general.buttonEnableSprite : general.buttonDisableSprite;
        }
    }

    private void WarnNotEnoughDiamonds()
    {
        Engine.Input.RefuseTap();
        Context.Dialogs.Warning(Text("warning1"));
        Context.Sound.Play(Sounds.Notification);
    }

    private string Text(string key) => Context.Language.getContent(key);

    private string Text(string key, int number) => Text(key).Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void RefreshAchievements() => Context.Achievements.updatePanel();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The two panels and the looks of an affordable and an unaffordable button.</summary>
    public sealed class General
    {
        public SceneObject? barrierEnabled;
        public SceneObject? barrierDisable;
        public PictureName buttonEnableSprite = Pictures.ButtonGreen;
        public PictureName buttonDisableSprite = Pictures.ButtonGrey;
    }

    /// <summary>The floor purchase panel.</summary>
    public sealed class Enable
    {
        public Image? unlockCashButton;
        public Label? kitchenPriceCashText;
        public Label? kitchenPriceDiamondText;
        public SceneObject? unlockButtonDiamond;
    }

    /// <summary>The barrier waiting for its payment.</summary>
    public sealed class Locked
    {
        public Label? processTimeText;
        public Label? barrierPriceText;
        public Image? unlockButtonImage;
        public SceneObject? lockedContent;
    }

    /// <summary>The clearing counting down.</summary>
    public sealed class Process
    {
        public Label? diamondText;
        public Label? remainingText;
        public Label? reduceTimeText;
        public Image? processFillBar;
        public SceneObject? processContent;
    }
}
