using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Sits on a lane's path object and puts a spawn point on every few of its waypoints.</summary>
public sealed class CarWPSpawner : Behaviour
{
    protected override void Start()
    {
        var gm = MyGameManager.myGameManager;
        int interval = gm != null ? gm!.cInterval : 4;
        var t = transform;
        int counter = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (counter == interval)
            {
                var child = t.GetChild(i).gameObject;
                if (child.GetComponent<CarSpawnerScript>() == null) child.AddComponent<CarSpawnerScript>();
                counter = 0;
            }
            counter++;
        }
    }
}
