// Test classes run in parallel. The clock, the pointer, the screen, the log, the store, the cameras and the game's
// channels and settings are static doors onto the ambient state of the world running on the test's thread
// (WorldState): a host's world takes the state of the thread it is made on, so each test sees only its own.
// Such a test is synchronous: while an async test awaits, its thread runs other tests, in its state.
// Tests that change or lean on what the whole process shares (the console, environment variables, signals)
// join the collection named "Process", whose tests run one at a time and alone.
