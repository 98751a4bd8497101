namespace Zorvaq.Art;

/// <summary>
/// Pieces of art to make, each independent of the others, run on all cores (or one after another,
/// which gives the very same bytes: every piece draws from its own seed).
/// </summary>
internal sealed class ArtJobs(bool parallel)
{
    private readonly List<Action> work = [];

    public ArtJob<T> Add<T>(Func<T> make)
    {
        var job = new ArtJob<T>(make);
        work.Add(job.Run);
        return job;
    }

    public void Run()
    {
        if (parallel)
        {
            Parallel.ForEach(work, w => w());
        }
        else
        {
            foreach (var w in work)
            {
                w();
            }
        }

        work.Clear();
    }
}

/// <summary>One piece of art, ready after <see cref="ArtJobs.Run"/>.</summary>
internal sealed class ArtJob<T>(Func<T> make)
{
    private T? value;
    private bool done;

    public T Value => done ? value! : throw new InvalidOperationException("This piece of art has not been made yet.");

    public void Run()
    {
        value = make();
        done = true;
    }
}
