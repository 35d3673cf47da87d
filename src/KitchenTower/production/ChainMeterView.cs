using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// Shows the chain meter: steps it by the frame time, writes what the tower delivered per second beside the idle
/// cash, and shows the "too slow" mark of the link that holds the chain back.
/// </summary>
public sealed class ChainMeterView : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The delivered cash per second, in the top bar beside the idle cash.</summary>
    public Label? deliveredText;

    // Room for the amount and either language's per-second mark ("/s", "/秒").
    private readonly char[] buffer = new char[GameUtilities.Currencies.MaxLength + 2];
    private ChainMeter? meter;
    private SceneObject? shownMark;
    private bool runsAlone;

    /// <summary>The mark shown now, or null.</summary>
    public SceneObject? ShownMark => shownMark;

    protected override void Start()
    {
        meter = Context.Model.Meter;
        meter.Measured += ShowDelivered;
        meter.Judged += ShowMark;
        Context.Language.changeContent += ShowDelivered;
        runsAlone = RunsAlone();
        ShowDelivered();
        ShowMark();
    }

    protected override void Update()
    {
        meter?.Advance(Time.DeltaTime);
        var alone = RunsAlone();
        if (alone != runsAlone)
        {
            runsAlone = alone;
            ShowMark();
        }
    }

    // Until the elevator and the restaurant run by themselves the player's taps drive the chain: the slow link is
    // the player, not a level to buy, so no mark is shown.
    private bool RunsAlone()
    {
        var game = Context.Game;
        return game.elevator?.managerController?.hasManager == true && game.restaurant?.managerController?.hasManager == true;
    }

    protected override void OnDestroy()
    {
        if (meter is not null)
        {
            meter.Measured -= ShowDelivered;
            meter.Judged -= ShowMark;
        }

        if (context?.Language is { } language)
        {
            language.changeContent -= ShowDelivered;
        }
    }

    // Written once a second: a new text is made only when it reads differently.
    private void ShowDelivered()
    {
        if (deliveredText is null || meter is null)
        {
            return;
        }

        var length = GameUtilities.Currencies.Write(buffer, meter.Delivered);
        var perSecond = GameUtilities.DateTime.PerSecond;
        perSecond.AsSpan().CopyTo(buffer.AsSpan(length));
        var text = buffer.AsSpan(0, length + perSecond.Length);
        if (!text.SequenceEqual(deliveredText.Text))
        {
            deliveredText.Text = new string(text);
        }
    }

    private void ShowMark()
    {
        var game = Context.Game;
        var floors = game.kitchenController;
        var mark = !runsAlone ? null : meter?.Holdback switch
        {
            ChainLink.Floors when meter.HeldFloor >= 0 && meter.HeldFloor < floors.Count => floors[meter.HeldFloor].slowMark,
            ChainLink.Elevator => game.elevator?.slowMark,
            ChainLink.Waiters => game.restaurant?.slowMark,
            _ => null,
        };
        if (mark == shownMark)
        {
            return;
        }

        shownMark?.SetActive(false);
        mark?.SetActive(true);
        shownMark = mark;
    }
}
