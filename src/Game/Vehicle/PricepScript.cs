using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The trailer's support leg, its wheel followers and the decorative load it shows.</summary>
public sealed class PricepScript : Behaviour
{
    public GameObject? opora;
    public List<GameObject> pricepWheels = new();
    public List<GameObject> pricepCargo = new();
    public bool init;

    /// <summary>Source of the load choice; tests replace it to make it repeatable.</summary>
    public static Random random { get => GameState.Current.trailerRandom; set => GameState.Current.trailerRandom = value; }

    protected override void Start()
    {
        if (pricepCargo.Count > 0) pricepCargo[random.Next(pricepCargo.Count)].SetActive(true);
    }

    public void HideOpora()
    {
        if (opora != null) opora!.SetActive(false);
        SetWheels(true);
    }

    public void ShowOpora()
    {
        if (opora != null) opora!.SetActive(true);
        SetWheels(false);
    }

    public void SetWheels(bool a)
    {
        if (!init)
        {
            foreach (var w in pricepWheels) w.AddComponent<PricepWheel>();
            init = true;
        }
        foreach (var w in pricepWheels)
        {
            var follower = w.GetComponent<PricepWheel>();
            if (follower != null) follower!.enabled = a;
        }
    }
}
