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

    private static ICueSheetPlayer? _made;
    private static Node? _madeFor;
    private static EventSink? _sink;

    /// <summary>The composition root hands over the event sink the audio players record into, once per run.</summary>
    public static void Connect(EventSink sink) => _sink = sink ?? throw new ArgumentNullException(nameof(sink));

    /// <summary>
    /// Creates the audio node under <paramref name="parent"/> (a persistent root such as the global UI) or,
    /// without one, as its own root kept across scene changes. The cue player is made here unless start-up
    /// set one already; the sound switches and the button click are pointed at these players.
    /// </summary>
    public static Node Install(Node? parent = null, EventSink? sink = null)
    {
        var node = parent is null ? new Node(NodeName) : new Node(NodeName, parent);
        EngineObject.DontDestroyOnLoad(node);
        // A player made here for an earlier audio object (a previous host) plays nowhere: make a new one.
        if (CuePlayers.Player is null || (ReferenceEquals(CuePlayers.Player, _made) && !_madeFor))
        {
            _made = new RecordingCueSheetPlayer(sink ?? _sink ?? new EventSink(), new EngineSoundOutput(node));
            _madeFor = node;
            CuePlayers.Player = _made;
        }
        node.AddComponent<KQAudioManager>().Sink = sink ?? _sink;
        node.AddComponent<BGMService>();
        node.AddComponent<SEService>();
        PlayerOptionService.Audio = new GameOptionAudio();
        ButtonFeedback.PlaySe = static cue => SEService.I?.Play(cue);
        return node;
    }
}
