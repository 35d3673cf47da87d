namespace KitchenTower.Core;

// Stored as 32-bit integers in the save, so the values are fixed.

/// <summary>The three links of the production chain; selects the location in formulas, popups and manager records.</summary>
public enum Location
{
    Kitchen = 0,
    Elevator = 1,
    Restaurant = 2,
}

/// <summary>A manager's grade.</summary>
public enum Experience
{
    Junior = 0,
    Senior = 1,
    Expert = 2,
    Master = 3,
}

/// <summary>The one timed skill a manager has.</summary>
public enum ManagerSkill
{
    UpgradeCost = 0,
    WalkingSpeed = 1,
    CookingSpeed = 2,
    LoadingSpeed = 3,
    MovementSpeed = 4,
    LoadExpansion = 5,
}

/// <summary>Phase of a manager's skill.</summary>
public enum ManagerState
{
    Ready = 0,
    Boosting = 1,
    Cooldown = 2,
}

/// <summary>State of the next floor barrier.</summary>
public enum BarrierState
{
    Locked = 0,
    Process = 1,
    Unlocked = 2,
}
