using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Art;

/// <summary>
/// Sits on the holder of the hand's models (one child per customer look, in look order) and shows
/// the one of the customer being served whenever the hand is shown.
/// </summary>
public sealed class WristLook : Behaviour
{
    protected override void OnEnable()
    {
        var look = ServedLook();
        if (look < 0)
        {
            return;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetActive(i == look);
        }
    }

    /// <summary>The look index of the placed customer, or −1 when none is placed.</summary>
    private static int ServedLook()
    {
        var customer = CustomerManager.instance.IsAlive() ? CustomerManager.instance.customer : null;
        var placed = customer?.curCustomer[0];
        if (customer is null || !placed.IsAlive())
        {
            return -1;
        }

        for (var i = 0; i < customer.customers.Length; i++)
        {
            if (customer.customers[i] is { } template && placed.Name == template.Name + "(Clone)")
            {
                return i;
            }
        }

        return -1;
    }
}
