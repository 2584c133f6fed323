/*
 * Checks the life cycle of pooled components: Get hands out a queued row or makes one from the
 * template, and Put hides it under the holder node and queues it. The constructor places pool,
 * holder and list under one root and sets the template and holder before any test calls Get. Row
 * records its OnGet and OnPut calls, so tests can see when the pool notified it as well as where
 * its node ended up.
 */
using System.Numerics;
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class ObjectPoolTests : WorldTest
{
    private readonly ObjectPool<Row> _pool;
    private readonly Node _holder;
    private readonly Node _list;

    public ObjectPoolTests()
    {
        var root = Root("Rows");
        _holder = new Node("Pooled", root);
        _list = new Node("List", root);
        _pool = root.AddComponent<ObjectPool<Row>>();
        // The factory returns a node without a parent; the pool takes the Row component from it.
        _pool.Template = new Prefab(() =>
        {
            var node = new Node("Row");
            node.AddComponent<Row>();
            return node;
        });
        _pool.PoolObjectsHolder = _holder;
    }

    [Fact]
    public void An_empty_pool_makes_a_shown_copy_named_as_the_template_and_tells_it_once()
    {
        var row = _pool.Get();

        Assert.Equal("Row", row.Node.Name);
        Assert.True(row.Node.ActiveInHierarchy);
        Assert.Same(Scene, row.Node.Scene);
        Assert.Null(row.Node.Parent);
        Assert.Equal(["get"], row.Calls);
    }

    [Fact]
    public void A_row_put_back_comes_out_again_detached_and_shown_with_its_local_values()
    {
        var row = _pool.Get();
        // Moves the row under a list, as a user of the pool would, so that Put has to reparent it
        // and Get has to detach it.
        row.Node.SetParent(_list, keepWorldPosition: false);
        row.Node.RectTransform.AnchoredPosition = new Vector2(12f, 34f);

        _pool.Put(row);

        Assert.False(row.Node.ActiveSelf);
        Assert.Same(_holder, row.Node.Parent);
        // The position is compared in local terms: changing parents on the way in and out must
        // leave 12, 34 untouched.
        Assert.Equal(new Vector2(12f, 34f), row.Node.RectTransform.AnchoredPosition);

        var again = _pool.Get();

        Assert.Same(row, again);
        Assert.Null(again.Node.Parent);
        Assert.True(again.Node.ActiveInHierarchy);
        Assert.Equal(new Vector2(12f, 34f), again.Node.RectTransform.AnchoredPosition);
        Assert.Equal(["get", "put", "get"], row.Calls);
    }

    [Fact]
    public void Rows_come_back_oldest_first_and_a_row_put_twice_is_queued_once()
    {
        var first = _pool.Get();
        var second = _pool.Get();

        _pool.Put(first);
        _pool.Put(second);
        // The repeated Put still calls OnPut, but adds no second entry and does not move the row
        // behind the other one.
        _pool.Put(first);

        Assert.Equal(2, _pool.Count);
        Assert.Equal(["get", "put", "put"], first.Calls);
        Assert.Same(first, _pool.Get());
        Assert.Same(second, _pool.Get());
        // Both queued rows are out by now, so this call has to make a new one. A duplicate entry
        // would have returned the first row again, giving one row two users.
        Assert.NotSame(first, _pool.Get());
    }

    [Fact]
    public void A_missing_or_destroyed_row_is_refused_and_a_row_destroyed_in_the_pool_is_skipped()
    {
        using var log = Log.Capture();
        var gone = _pool.Get();
        var kept = _pool.Get();
        _pool.Put(gone);
        _pool.Put(kept);
        // Destroyed while it sits at the head of the queue, so the later Get must pass over it to
        // reach the kept row.
        gone.Node.Destroy();

        _pool.Put(null);
        _pool.Put(gone);

        // The two warnings belong to the null and the destroyed row. They are counted before Get,
        // so skipping the dead entry plays no part in the number.
        Assert.Equal(2, log.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.Same(kept, _pool.Get());
    }

    [Fact]
    public void A_template_that_makes_no_such_component_is_a_clear_error()
    {
        // The template's node lacks a Row component, which Get reports by throwing instead of
        // returning null.
        _pool.Template = new Prefab(() => new Node("Plain"));

        var error = Assert.Throws<InvalidOperationException>(_pool.Get);

        Assert.Contains("makes no Row", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A pooled row that notes each time the pool hands it out or takes it back.</summary>
    public sealed class Row : Behaviour, IObjectPoolObject
    {
        public List<string> Calls { get; } = [];

        public void OnGet() => Calls.Add("get");

        public void OnPut() => Calls.Add("put");
    }
}
