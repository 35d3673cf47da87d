using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The figures' animation clips, declared once; the host checks at start-up that it knows how each moves.</summary>
public static class Clips
{
    /// <summary>Walking to work, empty-handed.</summary>
    public static readonly ClipName Run01 = new("Run_01");

    /// <summary>Walking back, carrying the load.</summary>
    public static readonly ClipName Run02 = new("Run_02");

    /// <summary>Resting.</summary>
    public static readonly ClipName Idle01 = new("Idle_01");

    /// <summary>At work on the spot: cooking, loading.</summary>
    public static readonly ClipName Idle02 = new("Idle_02");

    // The decorative cooks' clips, switched at random.
    public static readonly ClipName Making01 = new("Making_01");
    public static readonly ClipName Making02 = new("Making_02");
    public static readonly ClipName Making03 = new("Making_03");
    public static readonly ClipName Making04 = new("Making_04");

    public static readonly IReadOnlyList<ClipName> All = [Run01, Run02, Idle01, Idle02, Making01, Making02, Making03, Making04];
}

/// <summary>The figures' skins, declared once; an unset skin is the figure's own look, the same as <see cref="Default"/>.</summary>
public static class Skins
{
    public static readonly SkinName Default = new("default");
    public static readonly SkinName Skin1 = new("skin1");
    public static readonly SkinName Skin2 = new("skin2");
    public static readonly SkinName Skin3 = new("skin3");
    public static readonly SkinName Skin4 = new("skin4");

    public static readonly IReadOnlyList<SkinName> All = [Default, Skin1, Skin2, Skin3, Skin4];
}
