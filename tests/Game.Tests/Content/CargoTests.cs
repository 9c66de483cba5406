/*
 * Checks the cargo loads in two stages. The first test instantiates each load alone and inspects
 * its pieces: tag, components, mass and whether they fit the smallest bed. The second puts each
 * load on each truck through PlayerCar.ShowCargo, checks where the pieces start, then runs the
 * physics to see that they stay. AllLoads supplies both with the loads.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Content;

public class CargoTests
{
    private static IEnumerable<(int type, Template load)> AllLoads()
    {
        // The order matters: the index becomes the type number passed to ShowCargo, 0 for time, 1
        // for damage and 2 for both.
        var lists = new[] { CargoCatalog.TimeLoads, CargoCatalog.DamageLoads, CargoCatalog.TimeDamageLoads };
        for (int t = 0; t < lists.Length; t++)
            foreach (var load in lists[t]) yield return (t, load);
    }

    [Fact]
    public void Every_piece_of_every_load_is_a_loose_tagged_cargo_body_inside_the_smallest_bed()
    {
        using var host = TruckTests.FlatGround();
        Assert.All(new[] { CargoCatalog.TimeLoads, CargoCatalog.DamageLoads, CargoCatalog.TimeDamageLoads }, l => Assert.InRange(l.Count, 3, 4));
        Assert.Contains(CargoCatalog.DamageLoads, IsBomb);
        Assert.Contains(CargoCatalog.TimeDamageLoads, IsBomb);
        Assert.DoesNotContain(CargoCatalog.TimeLoads, IsBomb);

        var half = CargoCatalog.MaxHalfFootprint;
        foreach (var (_, template) in AllLoads())
        {
            // No step runs after this, so the pieces are still where the template puts them and
            // nothing has fallen.
            var load = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
            Assert.True(load.transform.childCount >= 2, $"{template.name} has {load.transform.childCount} pieces");
            for (int i = 0; i < load.transform.childCount; i++)
            {
                var piece = load.transform.GetChild(i).gameObject;
                string what = $"{template.name}/{piece.name}";
                Assert.True(piece.CompareTag("Cargo"), what);
                Assert.NotNull(piece.GetComponent<CargoItem>());
                Assert.NotNull(piece.GetComponent<MeshRenderer>());
                var rb = piece.GetComponent<Rigidbody>();
                Assert.NotNull(rb);
                Assert.InRange(rb!.mass, 10f, 80f);
                Assert.Equal(0f, rb.drag);
                var box = piece.GetComponent<BoxCollider>();
                Assert.NotNull(box);
                var p = piece.transform.localPosition;
                var h = box.size / 2f;
                // The centre's offset plus half the size gives the far edge: a piece 0.6 wide and
                // 0.4 off centre reaches 0.7. The footprint's Y is the length of the bed, so it is
                // compared with Z.
                Assert.True(MathF.Abs(p.X) + h.X <= half.X && MathF.Abs(p.Z) + h.Z <= half.Y, $"{what} reaches past the smallest bed");
                Assert.True(p.Y - h.Y >= 0f, $"{what} starts below the bed floor");
            }
            EngineObject.Destroy(load);
        }
    }

    /// <summary>
    /// Goes by the name alone, so a bomb load must keep "Bomb" in its template name.
    /// </summary>
    private static bool IsBomb(Template t) => t.name.Contains("Bomb");

    /// <summary>
    /// MemberData looks for the member in this class, so the truck list is passed on from
    /// TruckTests.
    /// </summary>
    public static TheoryData<int> Trucks() => TruckTests.Trucks();

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Each_load_put_on_the_bed_by_the_game_settles_and_stays_put_while_parked(int index)
    {
        using var host = TruckTests.FlatGround();
        var drive = TruckTests.Spawn(index);
        var car = drive.GetComponent<PlayerCar>()!;
        var gm = new GameObject("GameManager").AddComponent<MyGameManager>();
        // Gives the truck time to settle on its wheels before anything is loaded.
        host.Step(60);
        var l = TruckCatalog.Specs[index].layout;
        // cabZ is the middle of the cab. The bed runs back from here towards lower Z: with the
        // cab's back at 1 and a bed 3 long, it ends at -2.
        float cabBack = l.cabZ - l.cabLength / 2f;
        float innerHalfWidth = TruckCatalog.InnerWidth(l) / 2f;

        foreach (var (type, template) in AllLoads())
        {
            // One template in the list makes the game's random pick this one.
            var only = new List<Template> { template };
            gm.cargoTPrefabList = only; gm.cargoDPrefabList = only; gm.cargoTDPrefabList = only;
            car.ShowCargo(type);
            var pieces = car.cargoList;
            Assert.NotEmpty(pieces);

            // At spawn, every piece is between the walls, ahead of the tailgate, behind the cab and above the floor.
            foreach (var piece in pieces)
            {
                var b = piece.GetComponent<BoxCollider>()!;
                // Takes the X scale for all three axes, which holds only while pieces are scaled
                // evenly.
                var h = b.size * piece.transform.lossyScale.X / 2f;
                // In the truck's own space, so the limits from its layout apply wherever it
                // stands.
                var p = drive.transform.InverseTransformPoint(piece.transform.position);
                string what = $"{template.name}/{piece.name} on {TruckCatalog.Specs[index].name}";
                Assert.True(MathF.Abs(p.X) + h.X < innerHalfWidth, $"{what} starts in a side wall");
                Assert.True(p.Z + h.Z < cabBack && p.Z - h.Z > cabBack - l.bedLength + 0.1f, $"{what} starts in the cab or the tailgate");
                // The small slack lets a piece rest exactly on the floor despite rounding.
                Assert.True(p.Y - h.Y > l.bedFloorY - 0.001f, $"{what} starts in the floor");
            }

            // The first 50 steps are for the drop; only movement during the 100 after them counts
            // against the load.
            host.Step(50);
            var landed = pieces.Select(p => p.transform.position).ToArray();
            host.Step(100);
            for (int i = 0; i < pieces.Count; i++)
            {
                float moved = Vector3.Distance(landed[i], pieces[i].transform.position);
                Assert.True(moved < 1f, $"{template.name}/{pieces[i].name} on {TruckCatalog.Specs[index].name} moved {moved:F2} m");
                var local = drive.transform.InverseTransformPoint(pieces[i].transform.position);
                Assert.True(local.Y > l.bedFloorY && MathF.Abs(local.X) < innerHalfWidth, $"{template.name}/{pieces[i].name} is off the bed at {local}");
            }
            // Allows a lean of about 8 degrees, so a load that tips the truck fails here.
            Assert.True(drive.transform.up.Y > 0.99f);
            // Clears the bed, as the same truck carries the next load.
            car.HideCargo();
        }
    }
}
