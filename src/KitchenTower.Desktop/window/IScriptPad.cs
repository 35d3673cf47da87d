namespace KitchenTower.Desktop.Window;

/// <summary>A controller a script presses the buttons of; busy while a press is still on its way to the game.</summary>
internal interface IScriptPad
{
    bool Busy { get; }

    void Send(string command);
}
