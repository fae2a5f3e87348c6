/*
 * Keeps cue names in play order so tests can compare the sequence.
 */
using LumvexGame;

namespace Game.Tests.Puzzle;

internal sealed class FakeSound : IPuzzleSound
{
    public List<string> Played { get; } = new();
    public void Play(string cueName) => Played.Add(cueName);
}
