using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// Owns the start-up order of the game scene, the wallet with its labels and change events, and the tutorial flags.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public Label? idleCashText;
    public Label? mainScreenCash;
    public Label? shopScreenCash;
    public Label? mainScreenDiamond;
    public Label? shopScreenDiamond;
    public Configuration? configuration;

    /// <summary>The loaded save; read by many parts for the wallet.</summary>
    public Database database = new();

    /// <summary>Raised with the new cash total whenever cash changes.</summary>
    public event Action<double>? onCashChange;

    /// <summary>Raised with the new idle cash per second.</summary>
    public event Action<double>? onIdleCashChange;

    /// <summary>Adds to the wallet (negative to spend); callers check affordability first.</summary>
    public void SetCash(double delta)
    {
        database.cash += delta;
        var text = GameUtilities.Currencies.Convert(database.cash);
        SetText(mainScreenCash, text);
        SetText(shopScreenCash, text);
        onCashChange?.Invoke(database.cash);
    }

    /// <summary>Adds diamonds (negative to spend); raises no event.</summary>
    public void SetDiamond(int delta)
    {
        database.diamond += delta;
        var text = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, text);
        SetText(shopScreenDiamond, text);
    }

    public static bool IsDoneTutorial(int index) => Singleton<DataManager>.Instance.database.tutorialCompleted.Contains(index);

    /// <summary>Marks a tutorial step done; callers test <see cref="IsDoneTutorial"/> first.</summary>
    public static void TutorialDone(int index) => Singleton<DataManager>.Instance.database.tutorialCompleted.Add(index);

    /// <summary>Shows a new idle cash figure and tells its listeners.</summary>
    internal void PublishIdleCash(double idleCash)
    {
        database.Current.idleCash = idleCash;
        onIdleCashChange?.Invoke(idleCash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(idleCash) + "/s");
    }

    protected override void Awake() => Engine.TargetFrameRate = 60;

    protected override void Start()
    {
        database = Singleton<DataManager>.Instance.database;
        var diamonds = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetText(mainScreenDiamond, diamonds);
        SetText(shopScreenDiamond, diamonds);
        var cash = GameUtilities.Currencies.Convert(database.cash);
        SetText(mainScreenCash, cash);
        SetText(shopScreenCash, cash);
        SetText(idleCashText, GameUtilities.Currencies.Convert(database.Current.idleCash) + "/s");

        // Every listener shows its affordability state once.
        onCashChange?.Invoke(database.cash);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
