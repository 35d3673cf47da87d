using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>An amount label that rises and fades over its lifetime, then hides so its pool can hand it out again.</summary>
public sealed class FloatingAmount : Component
{
    public Label? label;

    public float lifetime = 1f;

    /// <summary>Design pixels risen over the lifetime.</summary>
    public float rise = 140f;

    private float age;
    private Color baseColor = Color.White;

    public bool IsRunning => Owner.ActiveSelf;

    /// <summary>Starts the label from its current place with the amount in money notation.</summary>
    public void Init(double amount)
    {
        age = 0;
        if (label is not null)
        {
            label.Text = GameUtilities.Currencies.Convert(amount);
            label.Color = baseColor;
        }
    }

    protected override void Awake()
    {
        if (label is not null)
        {
            baseColor = label.Color;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            Owner.SetActive(false);
            return;
        }

        Owner.LocalPosition += new Vector3(0, rise / lifetime * dt, 0);
        if (label is not null)
        {
            label.Color = baseColor.WithAlpha(baseColor.A * (1f - (age / lifetime)));
        }
    }
}
