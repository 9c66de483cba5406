namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Where the instanced shaders read each copy's matrix. Raylib points that attribute at a buffer of the
/// draw's matrices inside the mesh's own vertex array, and the array keeps it for every later draw of
/// the mesh. Left to the linker, a shader that reads only positions (the sun's) would take the slots
/// right after them, where the mesh keeps its normals and colours, and the next ordinary draw of that
/// mesh would shade it with the sun's matrices instead. Every instanced shader declares it here, past
/// the slots Raylib gives a mesh's own attributes, and within the sixteen every GL 3.3 driver has.
/// </summary>
internal static class InstanceAttribute
{
    public const string Declaration = "layout(location = 12) in mat4 instanceTransform;";
}
