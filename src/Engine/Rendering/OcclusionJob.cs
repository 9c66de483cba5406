using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// One view's occlusion picture, drawn on a thread of its own while the caller gets on with other work
/// (the sun's map is set up in the meantime). The boxes are handed over first, on the caller's thread,
/// so the worker touches no scene object; the picture is the caller's again once <see cref="Finish"/>
/// returns. A job that is not started on the worker draws its picture on the caller's thread at once.
/// </summary>
public sealed class OcclusionJob : IDisposable
{
    private struct Box
    {
        public Matrix4x4 localToWorld;
        public Vector3 center, size;
    }

    private readonly OcclusionBuffer _picture = new();
    private Box[] _boxes = new Box[256];
    private int _count;
    private Matrix4x4 _worldToCamera;
    private float _tanX, _tanY, _near;
    private bool _open;

    private Thread? _thread;
    private readonly SemaphoreSlim _go = new(0), _done = new(0);
    private bool _running, _stopping;

    /// <summary>Whether a picture is being drawn on the worker.</summary>
    public bool running => _running;

    /// <summary>Starts a new list of boxes for a perspective view (see <see cref="OcclusionBuffer.Begin"/>); waits for a picture still being drawn.</summary>
    public void Begin(in Matrix4x4 worldToCamera, float tanX, float tanY, float near)
    {
        Finish();
        _worldToCamera = worldToCamera;
        _tanX = tanX;
        _tanY = tanY;
        _near = near;
        _count = 0;
        _open = true;
    }

    /// <summary>Adds a solid box given in the space of <paramref name="localToWorld"/>.</summary>
    public void Add(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (!_open) return;
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        ref var b = ref _boxes[_count++];
        b.localToWorld = localToWorld;
        b.center = center;
        b.size = size;
    }

    /// <summary>
    /// Draws the picture of the boxes added since <see cref="Begin"/>: on the worker when
    /// <paramref name="onWorker"/> and the machine has a second processor, else here and now.
    /// </summary>
    public void Start(bool onWorker)
    {
        if (!_open) return;
        _open = false;
        if (!onWorker || Environment.ProcessorCount < 2)
        {
            Draw();
            return;
        }
        if (_thread is null)
        {
            _thread = new Thread(Work) { IsBackground = true, Name = "Occlusion picture" };
            _thread.Start();
        }
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the picture, if it is being drawn, and hands it over.</summary>
    public OcclusionBuffer Finish()
    {
        if (_running)
        {
            _done.Wait();
            _running = false;
        }
        return _picture;
    }

    /// <summary>Forgets the picture: nothing counts as hidden until the next one (an orthographic view draws none).</summary>
    public void Clear()
    {
        Finish();
        _open = false;
        _picture.Clear();
    }

    private void Draw()
    {
        _picture.Begin(_worldToCamera, _tanX, _tanY, _near);
        for (int i = 0; i < _count; i++)
        {
            ref var b = ref _boxes[i];
            _picture.AddBox(b.localToWorld, b.center, b.size);
        }
        _picture.End();
    }

    private void Work()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            Draw();
            _done.Release();
        }
    }

    public void Dispose()
    {
        Finish();
        if (_thread is null) return;
        _stopping = true;
        _go.Release();
        _thread.Join();
        _thread = null;
    }
}
