// Shared by every project that stands on the engine.
