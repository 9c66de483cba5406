using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class OcclusionJobTests
{
    private const float TanX = 1f, TanY = 0.5f, Near = 0.1f;
    private static readonly Vector3 WallSize = new(4f, 4f, 1f);

    // Straight behind a wall standing at x, 10 m ahead: three times as far out at 30 m.
    private static Bounds Behind(float x) => new(new Vector3(3f * x, 0f, 30f), new Vector3(1f, 1f, 1f));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_frame_the_picture_holds_the_boxes_handed_over_for_it_alone(bool onWorker)
    {
        using var job = new OcclusionJob();

        // A wall on the left, 10 m ahead.
        job.Begin(Matrix4x4.Identity, TanX, TanY, Near);
        job.Add(Matrix4x4.CreateTranslation(-3f, 0f, 10f), Vector3.Zero, WallSize);
        job.Start(onWorker);
        var picture = job.Finish();
        Assert.False(job.running);
        Assert.True(picture.Hidden(Behind(-3f)));
        Assert.False(picture.Hidden(Behind(3f)));

        // The next frame's wall stands on the right, after more boxes than the job first makes room for
        // (far off to the side, out of the way).
        job.Begin(Matrix4x4.Identity, TanX, TanY, Near);
        for (int i = 0; i < 300; i++) job.Add(Matrix4x4.CreateTranslation(-500f - i, 0f, 10f), Vector3.Zero, Vector3.One);
        job.Add(Matrix4x4.CreateTranslation(3f, 0f, 10f), Vector3.Zero, WallSize);
        job.Start(onWorker);
        picture = job.Finish();
        Assert.False(picture.Hidden(Behind(-3f)));
        Assert.True(picture.Hidden(Behind(3f)));
        Assert.Equal(301, picture.boxes);

        // A view with no picture (an orthographic one) hides nothing.
        job.Clear();
        Assert.False(job.Finish().Hidden(Behind(3f)));
    }
}
