// Every test owns its world, and the game's settings, scores and station instances belong to it, so tests run side by
// side; those that read or take over something of the whole process join the WholeProcess collection.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
