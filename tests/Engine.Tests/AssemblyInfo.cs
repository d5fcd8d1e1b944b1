// the engine keeps its clock, input and current scene in process-wide statics
[assembly: CollectionBehavior(DisableTestParallelization = true)]
