using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A developer aid that breaks on purpose: its first late update throws, it destroys a child whose OnDestroy throws,
/// and every key it hears makes its handler throw. It lives in the kept-across-scenes layer, so it keeps going from
/// the loading screen into the game. The game must log each fault and play on.
/// </summary>
internal sealed class FaultDrill : Component, ILateUpdate
{
    private bool thrownLate;

    public static void Add(Engine engine)
    {
        var obj = engine.ActiveScene.CreateObject("FaultDrill");
        obj.AddComponent<FaultDrill>();
        engine.KeepAcrossScenes(obj);
    }

    public void LateUpdate()
    {
        if (!thrownLate)
        {
            thrownLate = true;
            throw new InvalidOperationException("fault drill: late update");
        }
    }

    protected override void Start()
    {
        Engine.Input.KeyPressed += key => throw new InvalidOperationException($"fault drill: key {key}");
        var doomed = Owner.CreateChild("Doomed");
        doomed.AddComponent<ThrowsOnDestroy>();
        doomed.Destroy();
    }

    private sealed class ThrowsOnDestroy : Component
    {
        protected override void OnDestroy() => throw new InvalidOperationException("fault drill: destroy");
    }
}
