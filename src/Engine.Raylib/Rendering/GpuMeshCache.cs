/*
 * Keeps one entry per engine mesh, holding its uploaded raylib chunks, the version they were built
 * from and the frame they were last asked for. `Get` compares versions and rebuilds all chunks
 * through `Upload` and `UploadChunk` when they differ. `BeginFrame` advances the clock that `Get`
 * stamps entries with, so it has to be called once per frame for idle meshes to be released. The
 * cache owns the chunks and unloads them on rebuild, idle release or `Dispose`.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU on first draw and again when their version changes. raylib's
/// meshes index with 16 bits, so a big mesh is cut into chunks of at most 65 535 vertices.
/// Meshes not drawn for a while are released.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The highest local index is then 65534, which fits the 16-bit index type.
    /// </summary>
    const int MaxChunkVertices = 65535;
    const int IdleFramesBeforeRelease = 600;

    sealed class Entry
    {
        public int version;
        public int lastUsedFrame;
        public RMesh[] chunks = [];
    }

    /// <summary>
    /// Keyed by reference, so two mesh objects with equal contents have separate entries.
    /// </summary>
    readonly Dictionary<Engine.Rendering.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    public void BeginFrame()
    {
        frame++;
        // Sweeps on every 120th frame only, so release can come later than the idle limit: a mesh
        // last used at frame 10 has idled 590 frames at frame 600 and stays, then 710 at frame 720
        // and goes.
        if (frame % 120 != 0) return;
        List<Engine.Rendering.Mesh>? stale = null;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.lastUsedFrame > IdleFramesBeforeRelease) (stale ??= new()).Add(mesh);
        if (stale is null) return;
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    /// <summary>The GPU chunks of the mesh, uploading them when needed (empty for an empty mesh).</summary>
    public RMesh[] Get(Engine.Rendering.Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            // A version of −1 differs from a real mesh version, so the first `Get` falls into the
            // upload branch.
            entry = new Entry { version = -1 };
            entries[mesh] = entry;
        }
        entry.lastUsedFrame = frame;
        if (entry.version != mesh.version)
        {
            // Old chunks go first. If `Upload` then throws, the entry is left empty with its old
            // version, so the next `Get` tries again.
            Release(entry);
            entry.chunks = Upload(mesh);
            entry.version = mesh.version;
        }
        // Callers get the cache's own array. Its chunks are unloaded at the next rebuild or
        // release, so fetch it again each frame instead of storing it.
        return entry.chunks;
    }

    /// <summary>
    /// Walks whole triangles, giving each source vertex a local number on first use in the current
    /// chunk. The index count must be a multiple of three.
    /// </summary>
    static RMesh[] Upload(Engine.Rendering.Mesh mesh)
    {
        var tris = mesh.triangles;
        if (tris.Length == 0 || mesh.vertexCount == 0) return [];
        var chunks = new List<RMesh>();
        var remap = new Dictionary<int, int>();
        var chunkVertices = new List<int>();
        var chunkIndices = new List<int>();
        for (var t = 0; t < tris.Length; t += 3)
        {
            // Counts the corners this triangle would add, so a chunk is closed before a triangle
            // and never inside one. With 65534 vertices held, two new corners make 65536 and start
            // a new chunk; with 65533 they just fit.
            var newOnes = 0;
            for (var k = 0; k < 3; k++)
                if (!remap.ContainsKey(tris[t + k])) newOnes++;
            if (chunkVertices.Count + newOnes > MaxChunkVertices)
            {
                chunks.Add(UploadChunk(mesh, chunkVertices, chunkIndices));
                // Local numbering restarts, so a vertex used on both sides of a cut is copied into
                // both chunks.
                remap.Clear();
                chunkVertices.Clear();
                chunkIndices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var source = tris[t + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = chunkVertices.Count;
                    remap[source] = local;
                    chunkVertices.Add(source);
                }
                chunkIndices.Add(local);
            }
        }
        if (chunkIndices.Count > 0) chunks.Add(UploadChunk(mesh, chunkVertices, chunkIndices));
        return chunks.ToArray();
    }

    /// <summary>
    /// Gathers the listed vertices into native arrays, uploads them and returns the raylib mesh.
    /// `vertexIds` maps local to source numbers; `indices` are already local.
    /// </summary>
    static RMesh UploadChunk(Engine.Rendering.Mesh mesh, List<int> vertexIds, List<int> indices)
    {
        var n = vertexIds.Count;
        var positions = mesh.vertices;
        var normals = mesh.normals;
        var colors = mesh.colors;
        var uvs = mesh.uv;
        var m = new RMesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float))),
            Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            var id = vertexIds[i];
            var p = positions[id];
            // Normals, uvs and colours may be missing or shorter than the positions; the gaps get
            // an up normal, a zero uv and white.
            var nn = id < normals.Length ? normals[id] : Vector3.UnitY;
            var uv = id < uvs.Length ? uvs[id] : Vector2.Zero;
            var c = id < colors.Length ? colors[id] : Color.White;
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            m.Colors[i * 4] = ToByte(c.r); m.Colors[i * 4 + 1] = ToByte(c.g); m.Colors[i * 4 + 2] = ToByte(c.b); m.Colors[i * 4 + 3] = ToByte(c.a);
        }
        for (var i = 0; i < indices.Count; i++) m.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // The GPU keeps its copy, so the vertex arrays go now (raylib skips null ones on unload). The
        // index array stays: raylib draws indexed only while it is set, and frees it (C heap) on unload.
        NativeMemory.Free(m.Vertices); m.Vertices = null;
        NativeMemory.Free(m.Normals); m.Normals = null;
        NativeMemory.Free(m.TexCoords); m.TexCoords = null;
        NativeMemory.Free(m.Colors); m.Colors = null;
        return m;
    }

    /// <summary>
    /// Clamps before scaling so out-of-range colours cannot wrap: 1.2 gives 255, −0.1 gives 0.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static void Release(Entry entry)
    {
        foreach (var c in entry.chunks) Raylib_cs.Raylib.UnloadMesh(c);
        // Emptied so that a second release cannot unload the same chunks twice.
        entry.chunks = [];
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
