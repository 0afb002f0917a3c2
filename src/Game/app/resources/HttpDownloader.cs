using System.Net;
using System.Net.Http.Headers;
using Engine;

namespace Game.App.Resources;

/// <summary>Fetches one url over HTTP in ranged parts on worker threads, resuming from ".temp" part files; callbacks run on the main thread.</summary>
public sealed class HttpDownloader
{
    /// <summary>Bytes read per chunk.</summary>
    public const int ChunkSize = 8192;

    /// <summary>Most concurrent connections to one server.</summary>
    public const int MaxConnections = 512;

    /// <summary>The message of a part or file whose received size differs from the expected one.</summary>
    public const string SizeMismatchMessage = "文件大小校验不通过";

    private static readonly object SharedLock = new();
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = MaxConnections,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        // A response abandoned half-way (stopped or timed out) closes its connection at once instead of draining a silent server.
        MaxResponseDrainSize = 0,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Default longest wait for a connection and the response headers.</summary>
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Default longest wait for the next bytes of a response body.</summary>
    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Default largest download held in memory: 256 MiB.</summary>
    public const long DefaultMaxMemoryBytes = 256L * 1024 * 1024;

    private readonly SynchronizationContext? _context;
    private readonly string _url;
    private int _running;
    private long _done;
    private int _finished;

    /// <summary>Creates a downloader of a url; callbacks go to the main thread's context captured here.</summary>
    public HttpDownloader(string url)
    {
        _url = url;
        _context = World.HasCurrent ? MainThread.Context : SynchronizationContext.Current;
    }

    /// <summary>Longest wait for a connection and the response headers of each request; a server that never answers fails with a <see cref="TimeoutException"/>.</summary>
    public TimeSpan ConnectTimeout { get; set; } = DefaultConnectTimeout;

    /// <summary>Longest wait for the next bytes of a response body; the part file keeps what arrived, for a later resume.</summary>
    public TimeSpan IdleTimeout { get; set; } = DefaultIdleTimeout;

    /// <summary>Largest size a memory download accepts from the server's claim, checked before the buffer is made.</summary>
    public long MaxMemoryBytes { get; set; } = DefaultMaxMemoryBytes;

    /// <summary>Called after each part is copied during the merge (tests use it to stop a merge half-way).</summary>
    internal Action<int>? MergeStep { get; set; }

    /// <summary>Raised once, on the main thread, with the first failure of a transfer.</summary>
    public event Action<Exception>? OnError;

    /// <summary>True from the start of a transfer until it ends, fails or is stopped.</summary>
    public bool IsRunning => Volatile.Read(ref _running) == 1;

    /// <summary>The url being fetched.</summary>
    public string Url => _url;

    /// <summary>Part i of n covers bytes floor(i·size/n) to floor((i+1)·size/n) − 1, both inclusive.</summary>
    public static (long From, long To)[] SplitRanges(long size, int n)
    {
        var ranges = new (long, long)[n];
        for (var i = 0; i < n; i++)
            ranges[i] = ((long)((Int128)i * size / n), (long)((Int128)(i + 1) * size / n) - 1);
        return ranges;
    }

    /// <summary>The size from a HEAD request, or -1 after reporting the failure.</summary>
    public long GetContentLength()
    {
        using var timeout = new CancellationTokenSource(ConnectTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, _url);
            using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            response.EnsureSuccessStatusCode();
            var length = response.Content.Headers.ContentLength
                         ?? throw new HttpRequestException("the server gave no content length for " + _url);
            if (length < 0) throw new HttpRequestException("the server gave a negative content length for " + _url);
            // No file we fetch is empty: a size of 0 is a server that lost the file, never a finished download.
            if (length == 0)
            {
                Fail(new InvalidDataException(SizeMismatchMessage + ": the server gave a size of 0 for " + _url));
                return -1;
            }
            return length;
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            Fail(new TimeoutException($"{_url} did not answer within {ConnectTimeout.TotalSeconds:0.###} s"));
            return -1;
        }
        catch (Exception e)
        {
            Fail(e);
            return -1;
        }
    }

    /// <summary>Downloads into a file in n ranged parts, resuming from earlier part files of the same count.</summary>
    public void DownloadToFile(int n, string path, Action<long, long>? onProgress, Action<long>? onComplete)
    {
        if (n < 1) throw new ArgumentOutOfRangeException(nameof(n), "at least one part");
        Begin();
        StartThread(() =>
        {
            var size = GetContentLength();
            Post(() => StartFileParts(n, Path.GetFullPath(path), size, onProgress, onComplete));
        });
    }

    /// <summary>Downloads into memory in n ranged parts.</summary>
    public void DownloadToMemory(int n, Action<long, long>? onProgress, Action<byte[]>? onComplete)
    {
        if (n < 1) throw new ArgumentOutOfRangeException(nameof(n), "at least one part");
        Begin();
        StartThread(() =>
        {
            var size = GetContentLength();
            Post(() => StartMemoryParts(n, size, onProgress, onComplete));
        });
    }

    /// <summary>Stops the transfer; running parts stop at their next read and nothing more is reported.</summary>
    public void Stop() => Volatile.Write(ref _running, 0);

    private void Begin()
    {
        Volatile.Write(ref _running, 1);
        Interlocked.Exchange(ref _done, 0);
        Interlocked.Exchange(ref _finished, 0);
    }

    private void StartFileParts(int n, string path, long size, Action<long, long>? onProgress, Action<long>? onComplete)
    {
        if (size < 0 || !IsRunning) return;
        var ranges = SplitRanges(size, n);
        var streams = new FileStream?[n];
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            var stale = Directory.GetFiles(dir, Path.GetFileName(path) + "*.temp");
            if (stale.Length != 0 && stale.Length != n)
                foreach (var f in stale) File.Delete(f);

            var lengths = new long[n];
            for (var i = 0; i < n; i++)
            {
                var stream = new FileStream(TempPath(path, i), FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
                // A part file longer than its range is left over from another file: start that part again.
                if (stream.Length > ranges[i].To - ranges[i].From + 1) stream.SetLength(0);
                stream.Seek(0, SeekOrigin.End);
                streams[i] = stream;
                lengths[i] = stream.Length;
                Interlocked.Add(ref _done, stream.Length);
            }
            for (var i = 0; i < n; i++)
            {
                var (from, to) = ranges[i];
                var part = i;
                var stream = streams[i]!;
                if (from + lengths[i] <= to)
                {
                    StartThread(() => DownloadPart(from + lengths[part], to, size, stream,
                        (buffer, count) => stream.Write(buffer, 0, count), onProgress,
                        () => FilePartFinished(n, path, size, onComplete)));
                }
                else
                {
                    stream.Dispose();
                    FilePartFinished(n, path, size, onComplete);
                }
            }
        }
        catch (Exception e)
        {
            foreach (var s in streams) s?.Dispose();
            Fail(e);
        }
    }

    private void FilePartFinished(int n, string path, long size, Action<long>? onComplete)
    {
        if (Interlocked.Increment(ref _finished) != n) return;
        // The last part merges; when every part was already complete that is the main thread, so merge off it.
        StartThread(() => Merge(n, path, size, onComplete));
    }

    /// <summary>The file a merge writes before it is renamed over the destination: the destination path + ".merging".</summary>
    public static string MergePath(string path) => path + ".merging";

    // The parts are gathered in a separate file that replaces the destination by one rename only when whole and of the right
    // size, so a merge stopped half-way leaves the previous file in place; a run killed mid-merge starts part 0 again.
    private void Merge(int n, string path, long size, Action<long>? onComplete)
    {
        if (!IsRunning) return;
        var merging = MergePath(path);
        try
        {
            long stored = 0;
            for (var i = 0; i < n; i++) stored += new FileInfo(TempPath(path, i)).Length;
            if (stored != size) throw new InvalidDataException(SizeMismatchMessage);
            // Part 0 becomes the start of the merged file by a rename; the later parts are copied to their offsets side by side.
            File.Move(TempPath(path, 0), merging, overwrite: true);
            using (var output = File.OpenHandle(merging, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                RandomAccess.SetLength(output, size);
                var ranges = SplitRanges(size, n);
                Parallel.For(1, n, i =>
                {
                    var buffer = new byte[1 << 20];
                    using var input = File.OpenHandle(TempPath(path, i), FileMode.Open, FileAccess.Read, FileShare.Read);
                    long offset = 0;
                    int count;
                    while ((count = RandomAccess.Read(input, buffer, offset)) > 0)
                    {
                        RandomAccess.Write(output, buffer.AsSpan(0, count), ranges[i].From + offset);
                        offset += count;
                    }
                    MergeStep?.Invoke(i);
                });
            }
            var length = new FileInfo(merging).Length;
            if (length != size) throw new InvalidDataException(SizeMismatchMessage);
            File.Move(merging, path, overwrite: true);
            for (var i = 1; i < n; i++) File.Delete(TempPath(path, i));
            Volatile.Write(ref _running, 0);
            Post(() => onComplete?.Invoke(length));
        }
        catch (Exception e)
        {
            // Part 0 goes back to its place, so the next run resumes from every part.
            try
            {
                if (File.Exists(merging) && !File.Exists(TempPath(path, 0)))
                {
                    using (var part0 = File.OpenHandle(merging, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                        RandomAccess.SetLength(part0, SplitRanges(size, n)[0].To + 1);
                    File.Move(merging, TempPath(path, 0));
                }
                else File.Delete(merging);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            Fail(e is AggregateException { InnerExceptions.Count: 1 } one ? one.InnerExceptions[0] : e);
        }
    }

    private void StartMemoryParts(int n, long size, Action<long, long>? onProgress, Action<byte[]>? onComplete)
    {
        if (size < 0 || !IsRunning) return;
        if (size > Array.MaxLength || size > MaxMemoryBytes)
        {
            Fail(new InvalidOperationException($"{_url} is too large to download into memory ({size} bytes, at most {MaxMemoryBytes})"));
            return;
        }
        var buffer = new byte[size];
        var ranges = SplitRanges(size, n);
        for (var i = 0; i < n; i++)
        {
            var (from, to) = ranges[i];
            if (from > to)
            {
                MemoryPartFinished(n, buffer, onComplete);
                continue;
            }
            var offset = from;
            StartThread(() => DownloadPart(from, to, size, null,
                (chunk, count) =>
                {
                    Buffer.BlockCopy(chunk, 0, buffer, (int)offset, count);
                    offset += count;
                }, onProgress, () => MemoryPartFinished(n, buffer, onComplete)));
        }
    }

    private void MemoryPartFinished(int n, byte[] buffer, Action<byte[]>? onComplete)
    {
        if (Interlocked.Increment(ref _finished) != n) return;
        Volatile.Write(ref _running, 0);
        Post(() => onComplete?.Invoke(buffer));
    }

    private void DownloadPart(long from, long to, long size, IDisposable? owned, Action<byte[], int> write,
        Action<long, long>? onProgress, Action onPartFinished)
    {
        var expected = to - from + 1;
        long received = 0;
        using var timeout = new CancellationTokenSource(ConnectTimeout);
        var waitingForHeaders = true;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, _url);
            request.Headers.Range = new RangeHeaderValue(from, to);
            using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            response.EnsureSuccessStatusCode();
            // A server that ignores the range sends the whole file: refuse it before a byte lands in the part.
            if (response.StatusCode != HttpStatusCode.PartialContent && (from != 0 || to != size - 1))
            {
                ReportSizeMismatch();
                return;
            }
            var mismatch = CheckRange(response, from, to, size);
            if (mismatch is not null)
            {
                ReportSizeMismatch(mismatch);
                return;
            }
            using var body = response.Content.ReadAsStream(timeout.Token);
            waitingForHeaders = false;
            // A body that goes quiet for the idle time is closed under the blocked read, which then fails.
            using var closeWhenIdle = timeout.Token.Register(static b => ((Stream)b!).Dispose(), body);
            var chunk = new byte[ChunkSize];
            while (IsRunning)
            {
                timeout.CancelAfter(IdleTimeout);
                var count = body.Read(chunk, 0, (int)Math.Min(ChunkSize, expected - received + 1));
                if (count <= 0) break;
                if (received + count > expected) break;
                write(chunk, count);
                received += count;
                var done = Interlocked.Add(ref _done, count);
                if (onProgress is not null) Post(() => onProgress(done, size));
            }
            if (!IsRunning) return;
            owned?.Dispose();
            owned = null;
            if (received == expected) onPartFinished();
            else ReportSizeMismatch($"bytes {from}-{to}: received {received} of {expected}");
        }
        catch (Exception e) when (timeout.IsCancellationRequested && e is OperationCanceledException or IOException or ObjectDisposedException or HttpRequestException)
        {
            Fail(new TimeoutException(waitingForHeaders
                ? $"{_url} did not answer within {ConnectTimeout.TotalSeconds:0.###} s"
                : $"{_url} sent nothing for {IdleTimeout.TotalSeconds:0.###} s ({received} of {expected} bytes of {from}-{to} received and kept)"));
        }
        catch (Exception e)
        {
            Fail(e);
        }
        finally
        {
            owned?.Dispose();
        }
    }

    // A part answer must be exactly the range asked of a file of the size the HEAD gave: a server that sends another range or
    // reports another total is refused before a byte lands in the part.
    private static string? CheckRange(HttpResponseMessage response, long from, long to, long size)
    {
        var headers = response.Content.Headers;
        if (response.StatusCode == HttpStatusCode.PartialContent)
        {
            var range = headers.ContentRange;
            if (range is null || !range.HasRange) return "a partial answer without a byte range in Content-Range";
            if (range.From != from || range.To != to) return $"asked for bytes {from}-{to}, got {range.From}-{range.To}";
            if (range.HasLength && range.Length != size) return $"the file has {range.Length} bytes, not the {size} the size request gave";
            return null;
        }
        return headers.ContentLength is { } length && length != size ? $"the file has {length} bytes, not the {size} the size request gave" : null;
    }

    private void ReportSizeMismatch(string? detail = null)
    {
        lock (SharedLock)
        {
            if (IsRunning) Fail(new InvalidDataException(detail is null ? SizeMismatchMessage : SizeMismatchMessage + ": " + detail));
        }
    }

    private void Fail(Exception e)
    {
        // Only the first failure of a transfer is reported.
        if (Interlocked.Exchange(ref _running, 0) != 1) return;
        Post(() => OnError?.Invoke(e));
    }

    private void Post(Action action)
    {
        if (_context is null) action();
        else _context.Post(static s => ((Action)s!)(), action);
    }

    private static void StartThread(Action work) => new Thread(() => work()) { IsBackground = true, Name = "download" }.Start();

    /// <summary>The part file of part i: the destination path + i + ".temp".</summary>
    public static string TempPath(string path, int part) => path + part + ".temp";
}
