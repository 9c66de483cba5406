using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A random tip on the loading screen, drawn afresh every time the screen shows.</summary>
public sealed class LoadingTips : Behaviour
{
    public Text? labelTips;
    public List<int> tipsIdList = new();

    private static Random Draw => GameState.Current.tipsRandom;

    protected override void OnEnable()
    {
        if (tipsIdList.Count == 0 || labelTips == null) return;
        int r = Draw.Next(0, tipsIdList.Count);
        int id = tipsIdList[r];
        labelTips!.text = BoundKeysText.Hint(id, GameLocalization.GetCL(id)).Replace("^", "\n");
    }
}
