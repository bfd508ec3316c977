using Quillane.Engine;

namespace Quillane.Platform.Services;

/// <summary>
/// The one way a platform service answers: always on a later tick of the asking world, never inside
/// the call, and as its <see cref="ServiceMode"/> says.
/// </summary>
public static class ServiceCall
{
    public const string OfflineError = "The device has no network.";
    public const string FailError = "The service failed.";

    /// <summary>Answers <paramref name="value"/> on the next tick, or fails, or never answers.</summary>
    public static void Answer<T>(World world, ServiceMode mode, Func<T> value, Action<ServiceResult<T>> done)
    {
        switch (mode)
        {
            case ServiceMode.Stall:
                return;
            case ServiceMode.Offline:
                world.Post(() => done(ServiceResult<T>.Failed(OfflineError)));
                return;
            case ServiceMode.Fail:
                world.Post(() => done(ServiceResult<T>.Failed(FailError)));
                return;
            default:
                world.Post(() => done(ServiceResult<T>.Ok(value())));
                return;
        }
    }

    /// <summary>The longest a windowless run waits in real time for one request before giving it up.</summary>
    public static readonly TimeSpan RealTimeBackstop = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs <paramref name="work"/> off the main thread and posts its result back. While it runs the
    /// world holds a request mark, so windowless runs keep game time still; a stalled call holds none.
    /// The <paramref name="timeout"/> counts real time, or game time where the services say so.
    /// </summary>
    public static void Run<T>(World world, ServiceMode mode, TimeSpan timeout, Func<CancellationToken, Task<T>> work, Action<ServiceResult<T>> done)
    {
        if (mode != ServiceMode.Normal)
        {
            Answer(world, mode, () => default(T)!, done);
            return;
        }
        var gameTime = PlatformServices.For(world).TimeoutsInGameTime;
        var cancel = new CancellationTokenSource(gameTime ? RealTimeBackstop : timeout);
        var deadlines = gameTime ? world.GetSystem<RequestDeadlines>() : null;
        deadlines?.Add(cancel, timeout);
        var request = world.BeginRequest();
        _ = Task.Run(async () =>
        {
            ServiceResult<T> result;
            try
            {
                result = ServiceResult<T>.Ok(await work(cancel.Token).ConfigureAwait(false));
            }
            catch (OperationCanceledException)
            {
                result = ServiceResult<T>.Failed("The request timed out.");
            }
            catch (Exception e)
            {
                result = ServiceResult<T>.Failed(e.Message);
            }
            deadlines?.Remove(cancel);
            world.Post(() =>
            {
                cancel.Dispose();
                done(result);
            });
            request.Dispose();
        });
    }
}
