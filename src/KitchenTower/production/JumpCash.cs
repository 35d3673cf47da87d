using System.Collections;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>The floating amount over the restaurant counter for one deposit; it goes back to the pool after its clip.</summary>
public sealed class JumpCash : Component
{
    public Label? cashText;
    public CashJumpAnimation? anim;

    public void Init(double cash)
    {
        if (cashText is not null)
        {
            cashText.Text = GameUtilities.Currencies.Convert(cash);
        }

        anim?.Play();
        StartCoroutine(DestroySelf(anim?.length ?? 0f));
    }

    private IEnumerator DestroySelf(float time)
    {
        while (time > 0)
        {
            yield return null;
            time -= Time.DeltaTime;
        }

        ObjectPool.Despawn(Owner);
    }
}
