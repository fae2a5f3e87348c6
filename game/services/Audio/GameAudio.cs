using Engine;
using Platform.Audio;
using Platform.Core;
using Shared.Run;

/// <summary>
/// Builds the persistent audio object: the clip manager and the two cue services on one node, so music
/// started at loading keeps playing across scene changes. Cues play on the engine's audio.
/// </summary>
public static class GameAudio
{
    public const string NodeName = "Audio";

    /// <summary>
    /// Creates the audio node under <paramref name="parent"/> (a persistent root such as the global UI) or,
    /// without one, as its own root kept across scene changes. The players record into the run's event sink
    /// (or <paramref name="sink"/>); the cue player is made here over the node's audio sources, unless a test
    /// handed the run's composition root one.
    /// </summary>
    public static Node Install(Node? parent = null, EventSink? sink = null)
    {
        var run = GameRun.Current;
        sink ??= run.Get<EventSink>();
        var node = parent is null ? new Node(NodeName) : new Node(NodeName, parent);
        EngineObject.DontDestroyOnLoad(node);
        run.CuePlayer = run.Get<ICueSheetPlayer>() ?? new RecordingCueSheetPlayer(sink ?? new EventSink(), new EngineSoundOutput(node));
        node.AddComponent<KQAudioManager>().Sink = sink;
        node.AddComponent<BGMService>();
        node.AddComponent<SEService>();
        return node;
    }
}
