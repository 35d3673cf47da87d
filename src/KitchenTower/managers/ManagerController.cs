using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Managers;

/// <summary>
/// The manager slot of one location. While it holds a manager the location runs by itself: the location reads
/// <see cref="hasManager"/> and installs its start operation as <see cref="managerAssign"/>, which every assignment
/// invokes. The skill timers, the figure's skin and the hiring screens come with the manager screens.
/// </summary>
public sealed class ManagerController : Component
{
    /// <summary>Shown while the slot is empty.</summary>
    public SceneObject? emptyManager;

    /// <summary>The manager figure, shown while the slot is filled.</summary>
    public SceneObject? targetManager;

    /// <summary>The location's multipliers; the same instance the location reads.</summary>
    public BoostController? boostController;

    public ManagerProfile? managerProfile;

    public bool hasManager;

    /// <summary>The location's start operation, invoked at the end of every assignment.</summary>
    public Action? managerAssign;

    /// <summary>Fills the slot with the profile the caller has just stored in <see cref="managerProfile"/>.</summary>
    public void ManagerAssign()
    {
        hasManager = true;
        emptyManager?.SetActive(false);
        targetManager?.SetActive(true);
        managerAssign?.Invoke();
    }

    /// <summary>Empties the slot; running cycles finish and the workers then stay idle.</summary>
    public void ManagerUnassign()
    {
        hasManager = false;
        boostController?.Refresh();
        emptyManager?.SetActive(true);
        targetManager?.SetActive(false);
        managerProfile = null;
    }
}
