using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>The door through which the rest of the game reaches the customer.</summary>
// starts before the controller, whose start may already send the customer in
[ExecutionOrder(-110)]
public sealed class CustomerManager : Behaviour
{
    /// <summary>The one customer facade of the play scene.</summary>
    public static CustomerManager? instance;

    /// <summary>The customer among this object's children, found at start.</summary>
    public Customer? customer;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        customer = GameObject.GetComponentInChildren<Customer>(includeHidden: true);
        customer?.InitCustomer();
    }

    public void InitCustomer() => customer?.InitCustomer();

    public void InitCustomer(int index) => customer?.InitCustomer(index);

    public void IntoStore()
    {
        customer ??= GameObject.GetComponentInChildren<Customer>(includeHidden: true);
        customer?.IntoStore();
    }

    public void HideCustomer() => customer?.HideCustomer();

    public void ReplacedClothes() => customer?.ReplacedClothes();

    public void ReplacedLocalClothes() => customer?.ReplacedLocalClothes();

    public void SitDown(bool isSitDown) => customer?.SitDown(isSitDown);

    public void PokerFace() => customer?.PokerFace();

    public void Blink() => customer?.Blink();

    public void Happy() => customer?.Happy();

    public void Unhappy() => customer?.Unhappy();

    public void PokerFaceInvoke(float time) => customer?.PokerFaceInvoke(time);

    /// <summary>The customer hums and dances.</summary>
    public void Dance(bool isDance)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.PlaySfx(AudioManager.instance.hmmm, 0f, 1f);
        }

        customer?.Dance(isDance);
    }

    /// <summary>An extra dancing copy of everyday model <paramref name="index"/> at the parlour's origin.</summary>
    public void CreateCustomer(int index)
    {
        if (customer?.CreateCustomer(index) is not { } copy)
        {
            return;
        }

        copy.Transform.Position = System.Numerics.Vector3.Zero;
        copy.Transform.EulerAngles = System.Numerics.Vector3.Zero;
        copy.GetComponent<Animator>()?.SetBool(Customer.DANCE, true);
    }
}
