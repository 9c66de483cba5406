using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

/// <summary>Static colliders joining and leaving the world in any order, as scenes load and unload.</summary>
public class StaticRegistrationTests
{
    // Ten posts along +X at z = 5; a ray along +Z at each post's x says whether that post is in the world.
    private static BoxCollider[] Posts()
    {
        var posts = new BoxCollider[10];
        for (int i = 0; i < posts.Length; i++)
        {
            var go = new GameObject("post" + i);
            go.transform.position = new Vector3(3f * i, 0f, 5f);
            posts[i] = go.AddComponent<BoxCollider>();
        }
        return posts;
    }

    private static string Present(BoxCollider[] posts)
    {
        var s = new char[posts.Length];
        for (int i = 0; i < posts.Length; i++)
        {
            bool hit = Engine.Physics.Raycast(new Vector3(3f * i, 0f, 0f), Vector3.UnitZ, out var info, 20f);
            s[i] = hit && info.collider == posts[i] ? '1' : '0';
        }
        return new string(s);
    }

    [Theory]
    // Which posts to switch off, then which of those to switch back on, each in one frame.
    [InlineData(new[] { 0 }, new int[0], "0111111111")]
    [InlineData(new[] { 9 }, new int[0], "1111111110")]
    [InlineData(new[] { 0, 5, 9 }, new int[0], "0111101110")]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 2 }, "0010011111")]
    [InlineData(new[] { 3, 7 }, new[] { 3, 7 }, "1111111111")]
    public void Posts_switched_off_leave_and_the_rest_stay_whatever_the_order(int[] off, int[] backOn, string expected)
    {
        using var f = new PhysicsFixture();
        var posts = Posts();
        f.Steps(1);
        Assert.Equal("1111111111", Present(posts));
        foreach (int i in off) posts[i].enabled = false;
        f.Steps(1);
        foreach (int i in backOn) posts[i].enabled = true;
        f.Steps(1);
        Assert.Equal(expected, Present(posts));
        // Moving a post that stayed is still followed by its body, whichever list slot it was moved to.
        var moved = Array.FindIndex(expected.ToCharArray(), c => c == '1');
        posts[moved].transform.position += new Vector3(0f, 50f, 0f);
        f.Steps(1);
        Assert.False(Engine.Physics.Raycast(new Vector3(3f * moved, 0f, 0f), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void A_collider_switched_off_and_on_within_one_frame_is_in_the_world_once()
    {
        using var f = new PhysicsFixture();
        var posts = Posts();
        posts[4].enabled = false;
        posts[4].enabled = true;
        posts[4].size = new Vector3(2f, 1f, 1f);
        f.Steps(1);
        posts[4].enabled = false;
        f.Steps(1);
        // Had it been registered twice, a second body would still stand here.
        Assert.Equal("1111011111", Present(posts));
    }
}
