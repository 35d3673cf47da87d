// Game components reach single instances through static accessors, so all tests share one collection and run in turn.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
