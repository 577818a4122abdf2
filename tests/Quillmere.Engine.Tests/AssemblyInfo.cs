// Engine hosts are process-wide (one current host behind the static services), so tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
