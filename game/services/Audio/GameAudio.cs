using Engine;
using Platform.Audio;
using Platform.Core;

/// <summary>
/// Builds the persistent audio object: the clip manager and the two cue services on one node, so music
/// started at loading keeps playing across scene changes. Cues play on the engine's audio.
/// </summary>
public static class GameAudio
{
    public const string NodeName = "Audio";

    private static EventSink? _sink;
    private static ICueSheetPlayer? _cuePlayer;

    /// <summary>
    /// The composition root hands over, once per run, the event sink the audio players record into and,
    /// when a test scripts one, the cue player to use instead of the one made over the engine's audio.
    /// </summary>
    public static void Connect(EventSink sink, ICueSheetPlayer? cuePlayer = null)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _cuePlayer = cuePlayer;
    }

    /// <summary>
    /// Creates the audio node under <paramref name="parent"/> (a persistent root such as the global UI) or,
    /// without one, as its own root kept across scene changes. The cue player is made here over the node's
    /// audio sources (unless the composition root was handed one).
    /// </summary>
    public static Node Install(Node? parent = null, EventSink? sink = null)
    {
        var node = parent is null ? new Node(NodeName) : new Node(NodeName, parent);
        EngineObject.DontDestroyOnLoad(node);
        CuePlayers.Player = _cuePlayer ?? new RecordingCueSheetPlayer(sink ?? _sink ?? new EventSink(), new EngineSoundOutput(node));
        node.AddComponent<KQAudioManager>().Sink = sink ?? _sink;
        node.AddComponent<BGMService>();
        node.AddComponent<SEService>();
        return node;
    }
}
