using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// One flying coin: it curves through the points of its path and, past the last one, pays its share into the wallet
/// and goes back to the pool. A hidden coin forgets its flight, so a recycled one starts clean.
/// </summary>
public sealed class CoinItem : Component, IHoldsMoney
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Closer than this to a point counts as having reached it.</summary>
    public const float ArriveDistance = 0.1f;

    public double cash;
    public Vector3[] path = [];
    public int nodeIndex;
    public bool movement;

    /// <summary>Fraction of the remaining way covered per second (set on the template).</summary>
    public float movementSpeed = 6f;

    /// <summary>Where the share came from, for the statistics.</summary>
    public CashSource source;

    /// <summary>Starts the flight; the points are scene positions taken now, so a target that moves later is not followed.</summary>
    /// <summary>What the coin plays as it lands.</summary>
    public SoundName landing = Sounds.Cash;

    public void Init(Vector3[] path, double cash, CashSource source = CashSource.Other, SoundName? landing = null)
    {
        this.path = path;
        this.cash = cash;
        this.source = source;
        this.landing = landing ?? Sounds.Cash;
        nodeIndex = 0;
        movement = path.Length > 0;
    }

    protected override void Update()
    {
        if (!movement)
        {
            return;
        }

        var target = path[nodeIndex];
        var position = Slerp(Owner.Position, target, Time.DeltaTime * movementSpeed);
        Owner.Position = position;
        if (Vector3.Distance(position, target) >= ArriveDistance)
        {
            return;
        }

        nodeIndex++;
        if (nodeIndex < path.Length)
        {
            return;
        }

        // Hiding clears the share, so pay first.
        var share = cash;
        movement = false;
        Context.Game.SetCash(share, source);
        Context.Sound.Play(landing);
        ObjectPool.Despawn(Owner);
    }

    /// <summary>Pays its share now; the coin flies on and pays nothing when it lands.</summary>
    public void SettleMoney()
    {
        if (movement && cash != 0)
        {
            var share = cash;
            cash = 0;
            Context.Game.SetCash(share, source);
        }
    }

    protected override void OnDisable()
    {
        cash = 0;
        source = CashSource.Other;
        nodeIndex = 0;
        movement = false;
    }

    /// <summary>
    /// Spherical interpolation of two scene positions as vectors from the scene origin: direction and length are
    /// interpolated separately, which bends the flight into an arc. Fractions beyond 0 … 1 are clamped.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var fromDirection = from / fromLength;
        var toDirection = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f));
        var sin = MathF.Sin(angle);

        // Nearly parallel or opposite directions have no single arc between them.
        if (sin < 1e-4f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var direction = ((MathF.Sin((1 - t) * angle) * fromDirection) + (MathF.Sin(t * angle) * toDirection)) / sin;
        return direction * float.Lerp(fromLength, toLength, t);
    }
}
