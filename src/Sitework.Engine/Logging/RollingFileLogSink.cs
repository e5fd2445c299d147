using System.Text;

namespace Sitework.Engine.Logging;

/// <summary>
/// Appends lines ("[Level] message") to <c>baseName.log</c> in a folder. When the next line would take the file
/// past <c>maxBytes</c>, the file is rolled: <c>baseName.log</c> becomes <c>baseName.1.log</c>, <c>.1</c> becomes
/// <c>.2</c> and so on; at most <c>keepFiles</c> files (the current one included) are kept.
/// Each line is flushed so a crash loses nothing already logged. An I/O failure closes the file and is rethrown
/// for the <see cref="Log"/> to contain; the next line tries to open the file again.
/// Thread-safe.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly string _folder;
    private readonly string _baseName;
    private readonly long _maxBytes;
    private readonly int _keepFiles;
    private FileStream? _stream;
    private long _length;
    private byte[] _buffer = new byte[256];
    private bool _disposed;

    public RollingFileLogSink(string folder, string baseName = "sitework", long maxBytes = 1_048_576, int keepFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(baseName);
        if (baseName != Path.GetFileName(baseName) || baseName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"The log file base name must be a plain file name, not \"{baseName}\".", nameof(baseName));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keepFiles, 1);
        _folder = folder;
        _baseName = baseName;
        _maxBytes = maxBytes;
        _keepFiles = keepFiles;
        CurrentPath = FilePath(0);
    }

    /// <summary>The file lines are written to now.</summary>
    public string CurrentPath { get; }

    /// <summary>The path of the file <paramref name="age"/> rolls old (0 is the current file).</summary>
    public string FilePath(int age) =>
        Path.Combine(_folder, age == 0 ? $"{_baseName}.log" : $"{_baseName}.{age}.log");

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                var length = Encode(level, message);
                var stream = _stream ?? OpenCurrent();
                if (_length > 0 && _length + length > _maxBytes)
                {
                    stream = Roll();
                }

                stream.Write(_buffer, 0, length);
                stream.Flush();
                _length += length;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Close();
                throw;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private int Encode(LogLevel level, string message)
    {
        var prefix = LogPrefix.Bytes(level);
        var needed = prefix.Length + Utf8.GetMaxByteCount(message.Length) + 1;
        if (_buffer.Length < needed)
        {
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        }

        prefix.CopyTo(_buffer, 0);
        var length = prefix.Length + Utf8.GetBytes(message, 0, message.Length, _buffer, prefix.Length);
        _buffer[length] = (byte)'\n';
        return length + 1;
    }

    private FileStream OpenCurrent()
    {
        Directory.CreateDirectory(_folder);
        // Shared so that a viewer can tail the file and a second copy of the game can still log.
        _stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
        return _stream;
    }

    private FileStream Roll()
    {
        Close();
        File.Delete(FilePath(_keepFiles - 1));
        for (var age = _keepFiles - 2; age >= 0; age--)
        {
            var from = FilePath(age);
            if (File.Exists(from))
            {
                File.Move(from, FilePath(age + 1), overwrite: true);
            }
        }

        return OpenCurrent();
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Every line was already flushed; nothing is lost by dropping the handle.
        }

        _stream = null;
        _length = 0;
    }
}
