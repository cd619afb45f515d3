namespace Tamberly.Event;

/// <summary>
/// A watcher of one pattern of play: the hub steps it every frame while it is started and lets it act
/// once it is done. Its operations are the framework's own; the engine never calls them.
/// </summary>
public interface IUserActionListener
{
    bool IsInitialized { get; }

    bool IsStart { get; }

    bool IsDone { get; }

    void Init();

    void Start();

    void Restart();

    void Update();

    void Invoke();

    void Reset();

    void Stop();

    void Dispose();
}
