using Shared.Run;

/// <summary>Start-up's view of a run: its composition root as the type start-up built.</summary>
public static class GameRunServices
{
    extension(GameRun run)
    {
        /// <summary>The composition root built over this run, once built.</summary>
        public PlatformServices? Services => run.Root as PlatformServices;
    }
}
