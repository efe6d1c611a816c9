// The engine keeps the clock, the pointer, the screen, the log and the game's channels in static
// ambient state set by the World that runs, so this assembly's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
