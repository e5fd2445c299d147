namespace Sitework.Desktop.Rendering;

/// <summary>
/// OpenGL occlusion queries that count the pixels passing the depth test between <see cref="Begin"/> and
/// <see cref="End"/>. raylib does not wrap queries, so the entry points come from <see cref="GlEntryPoints"/>. Only one
/// query is open at a time. Call on the drawing thread while the window's context is current.
/// </summary>
public sealed unsafe class SampleQueries : IDisposable
{
    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;

    private readonly delegate* unmanaged<int, uint*, void> _genQueries;
    private readonly delegate* unmanaged<int, uint*, void> _deleteQueries;
    private readonly delegate* unmanaged<uint, uint, void> _beginQuery;
    private readonly delegate* unmanaged<uint, void> _endQuery;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _getResult;
    private readonly uint[] _ids;
    private bool _disposed;

    private SampleQueries(nint[] entries, int count)
    {
        _genQueries = (delegate* unmanaged<int, uint*, void>)entries[0];
        _deleteQueries = (delegate* unmanaged<int, uint*, void>)entries[1];
        _beginQuery = (delegate* unmanaged<uint, uint, void>)entries[2];
        _endQuery = (delegate* unmanaged<uint, void>)entries[3];
        _getResult = (delegate* unmanaged<uint, uint, ulong*, void>)entries[4];
        _ids = new uint[count];
        fixed (uint* ids = _ids)
        {
            _genQueries(count, ids);
        }
    }

    public int Count => _ids.Length;

    /// <summary>
    /// <paramref name="count"/> queries on the current context, or null with <paramref name="problem"/> saying why the
    /// GL library offers none.
    /// </summary>
    public static SampleQueries? TryCreate(int count, out string? problem)
    {
        string[] names = ["glGenQueries", "glDeleteQueries", "glBeginQuery", "glEndQuery", "glGetQueryObjectui64v"];
        var entries = new nint[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            entries[i] = GlEntryPoints.Find(names[i], out problem);
            if (entries[i] == 0)
            {
                problem += " (occlusion queries need OpenGL 3.3)";
                return null;
            }
        }

        problem = null;
        return new SampleQueries(entries, count);
    }

    /// <summary>Starts counting into query <paramref name="index"/>.</summary>
    public void Begin(int index) => _beginQuery(SamplesPassed, _ids[index]);

    /// <summary>Stops the open query.</summary>
    public void End() => _endQuery(SamplesPassed);

    /// <summary>What query <paramref name="index"/> counted; waits until the drawing it covers is done.</summary>
    public ulong Read(int index)
    {
        ulong samples;
        _getResult(_ids[index], QueryResult, &samples);
        return samples;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        fixed (uint* ids = _ids)
        {
            _deleteQueries(_ids.Length, ids);
        }
    }
}
