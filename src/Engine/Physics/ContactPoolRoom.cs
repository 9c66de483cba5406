using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace CargoCourier.Engine;

/// <summary>
/// Jitter2 keeps what it makes and lets go of often in collections of its own: in its world, the contacts
/// under way and, for reuse, stacks of the records of contacts that end, of islands of touching bodies
/// that come apart and of islands going to sleep; and, one set per thread, the lists it walks an island
/// with when one comes apart. Such a collection grows when more come in one step than ever before; in a drive through town
/// that is a few hundred bytes now and then, minutes in. The library has no setting for it, so these
/// are given their room once, when a world is made, and each body's own sets when the body is made.
/// Should a later version keep them otherwise, nothing is done.
/// </summary>
internal static class ContactPoolRoom
{
    private const int Room = 512;
    private const int ContactsPerShard = 64;
    private const BindingFlags Private = BindingFlags.NonPublic;

    /// <summary>
    /// Room a body is given for the contacts it is in at once, and for the bodies it touches: a kerb under a
    /// wheel, a car against the truck's side. Either grows further should a body ever need more.
    /// </summary>
    private const int BodyRoom = 4;

    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | Private);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | Private);

    /// <summary>
    /// A body's own sets of its contacts and of the bodies it touches start without room and grow at its
    /// first contacts: in a drive, every kerb, lamp and traffic car touched for the first time, a hundred
    /// bytes or so each. A body is given that room as it is made.
    /// </summary>
    public static void Reserve(RigidBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(BodyRoom);
        if (BodyConnections?.GetValue(body) is List<RigidBody> touching && touching.Capacity < BodyRoom) touching.Capacity = BodyRoom;
    }

    public static void Reserve(World world)
    {
        foreach (var field in typeof(World).GetFields(BindingFlags.Instance | Private))
            Reserve(field.FieldType, field.GetValue(world));
        // The contacts under way are kept in a dictionary split in shards, each growing on its own.
        if (typeof(World).GetField("arbiters", BindingFlags.Instance | Private)?.GetValue(world) is { } arbiters)
            foreach (var field in arbiters.GetType().GetFields(BindingFlags.Instance | Private))
            {
                var type = field.FieldType;
                if (!type.IsArray || type.GetElementType() is not { } shardType || !IsDictionary(shardType) || field.GetValue(arbiters) is not Array shards) continue;
                var ensure = shardType.GetMethod(nameof(Dictionary<int, int>.EnsureCapacity), new[] { typeof(int) });
                foreach (var shard in shards)
                    if (shard is not null) ensure?.Invoke(shard, new object[] { ContactsPerShard });
            }
        var islands = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (islands is null) return;
        // These are made on first use, one set per thread: the steps run on the thread that makes the world.
        foreach (var field in islands.GetFields(BindingFlags.Static | Private))
        {
            if (!IsReservable(field.FieldType)) continue;
            var collection = field.GetValue(null);
            if (collection is null && !field.IsInitOnly) field.SetValue(null, Activator.CreateInstance(field.FieldType, Room));
            else Reserve(field.FieldType, collection);
        }
    }

    private static bool IsDictionary(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    private static bool IsReservable(Type type)
    {
        if (!type.IsGenericType) return false;
        var kind = type.GetGenericTypeDefinition();
        return kind == typeof(List<>) || kind == typeof(Stack<>) || kind == typeof(Queue<>);
    }

    private static void Reserve(Type type, object? collection)
    {
        if (collection is null || !IsReservable(type)) return;
        var kind = type.GetGenericTypeDefinition();
        if (kind == typeof(List<>))
        {
            var capacity = type.GetProperty(nameof(List<int>.Capacity));
            if (capacity?.GetValue(collection) is int now && now < Room) capacity.SetValue(collection, Room);
        }
        else if (kind == typeof(Stack<>) || kind == typeof(Queue<>))
            type.GetMethod(nameof(Stack<int>.EnsureCapacity), new[] { typeof(int) })?.Invoke(collection, new object[] { Room });
    }
}
