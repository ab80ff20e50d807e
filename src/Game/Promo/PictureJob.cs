using Downtown.Engine.Pictures;

namespace Downtown.Game.Promo;

/// <summary>
/// Picture cache work that runs off the main thread (a picture's PNG encode and write, or a cached file's read and
/// decode), polled by the download pass. Its result is handled on the main thread, once, by the first poll that sees
/// it done. Main thread only.
/// </summary>
public sealed class PictureJob
{
    private static readonly Task<(Picture? Picture, string Reason)> _refused = Task.FromResult<(Picture?, string)>((null, "refused"));

    private readonly Task<(Picture? Picture, string Reason)> _work;
    private readonly Action<Picture?, string> _finish;
    private bool _finished;

    internal PictureJob(Task<(Picture? Picture, string Reason)> work, Action<Picture?, string> finish)
    {
        _work = work;
        _finish = finish;
    }

    /// <summary>True once the work is over; the first time, its result is handled.</summary>
    public bool IsDone
    {
        get
        {
            if (!_work.IsCompleted) return false;
            if (!_finished)
            {
                _finished = true;
                _finish(_work.Result.Picture, _work.Result.Reason);
            }
            return true;
        }
    }

    /// <summary>True once done with a picture written or read whole.</summary>
    public bool Succeeded => IsDone && _work.Result.Picture != null;

    /// <summary>A job that was turned down before it started (its reason already logged).</summary>
    internal static PictureJob Refused() => new(_refused, static (_, _) => { });

    /// <summary>A job whose picture was already at hand.</summary>
    internal static PictureJob Done(Picture picture) => new(Task.FromResult<(Picture?, string)>((picture, "")), static (_, _) => { });
}
