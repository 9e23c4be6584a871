// Game code reaches its controllers through single instances and the thread's current scene;
// running test classes one at a time keeps them from seeing each other's scenes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
