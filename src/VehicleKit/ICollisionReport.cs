namespace CargoCourier.VehicleKit;

/// <summary>
/// What a game hears of its vehicle's hits. The kit knows no game: the game's truck hands itself to the
/// controller and gets the relative speed of every hit that counts.
/// </summary>
public interface ICollisionReport
{
    void OnVehicleCollision(float relativeSpeed);
}
