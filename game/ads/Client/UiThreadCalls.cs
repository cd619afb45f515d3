using System.Collections;
using System.Globalization;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace ConfigUtility;

/// <summary>
/// The two ways the ad bridge asks "android-ui" for an answer. A blocking call waits, bounded, on a
/// signal made for that call alone, so overlapping calls from the main thread and from callback
/// threads never release each other. A polling call reports through a timed sequence instead. In
/// both the work runs in try/finally, so a Java call that throws still answers (false or the fallback).
/// </summary>
internal static class UiThreadCalls
{
    /// <summary>
    /// Runs <paramref name="work"/> on "android-ui" (inline when called there) and returns its answer, or
    /// <paramref name="fallback"/> with one error line naming <paramref name="call"/> when the work throws
    /// or gives no answer within <paramref name="timeoutSeconds"/> (real time); a late answer is dropped.
    /// </summary>
    public static T RunOnUiAndWait<T>(SimActivity activity, string call, Func<T> work, T fallback, double timeoutSeconds)
    {
        var answer = new BlockingAnswer<T>(fallback);
        activity.runOnUiThread(() =>
        {
            try
            {
                answer.Value = work();
            }
            catch (Exception e)
            {
                answer.Failure = e;
            }
            finally
            {
                answer.Done.Set();
            }
        });

        if (!answer.Done.Wait(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // The work may still run later; it then sets a signal nobody waits for and its answer is lost.
            Log.Error($"{call} got no answer from android-ui within {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s.");
            return fallback;
        }

        // The signal is not disposed: the work may still be inside Set, and it holds no kernel handle.
        if (answer.Failure is { } failure)
        {
            Log.Error($"{call} failed on android-ui.", failure);
            return fallback;
        }

        return answer.Value;
    }

    /// <summary>
    /// Posts <paramref name="work"/> to "android-ui" and, when <paramref name="callback"/> is given, calls it
    /// back with the answer in the first step that finds the work finished (checked once a frame, the
    /// first check at once). A work that throws answers false, with one error line naming <paramref name="call"/>.
    /// </summary>
    public static IEnumerator PollOnUi(SimActivity activity, string call, Func<bool> work, Action<bool>? callback)
    {
        var answer = new PollAnswer();
        activity.runOnUiThread(() =>
        {
            try
            {
                answer.Value = work();
            }
            catch (Exception e)
            {
                answer.Value = false;
                Log.Error($"{call} failed on android-ui.", e);
            }
            finally
            {
                // Release: the answer above is visible to whoever reads the flag with acquire.
                Volatile.Write(ref answer.Finished, true);
            }
        });

        if (callback is null)
        {
            yield break;
        }

        while (!Volatile.Read(ref answer.Finished))
        {
            yield return null;
        }

        callback(answer.Value);
    }

    private sealed class BlockingAnswer<T>(T fallback)
    {
        public readonly ManualResetEventSlim Done = new(false);
        public T Value = fallback;
        public Exception? Failure;
    }

    private sealed class PollAnswer
    {
        public bool Value;
        public bool Finished;
    }
}
