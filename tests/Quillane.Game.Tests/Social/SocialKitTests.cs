/*
 * Tests the building blocks of the social screens: list views with and without a pool, the pool
 * and its single-instance base, tab groups, the typing panel, chat bubbles, button animation and
 * notification dots. The test class is made anew for each test, with its own `GameWorld` and a
 * container node placed in the active scene, and `Dispose` ends that world afterwards. Tests build
 * small node trees under the container, tick the world where layout, animation or destruction
 * needs frames, and then read nodes and components directly. The list tests compare the list's own
 * order with the order of the child nodes, since the two are kept separately.
 */
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>The social screens' list views, their pool and their single-instance base, on small rows of text.</summary>
public sealed class SocialKitTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly Node _container = Node.Ui("Rows");

    /// <summary>
    /// Keeps the text it was last filled with, so a test can tell which data a row holds and
    /// whether a reused row was filled again.
    /// </summary>
    private sealed class Row : UIListViewItem<string>
    {
        public string Shown = "";

        protected override void Show(string data) => Shown = data;
    }

    /// <summary>
    /// The first argument is the id by which the pooled list picks a template. The template's Node
    /// also serves as the key under which the pool spawns and takes back copies.
    /// </summary>
    private static readonly UIItemTemplate Plain = new(0, "Plain", () => Node.Ui("Plain").With<Row>());
    private static readonly UIItemTemplate Loud = new(1, "Loud", () => Node.Ui("Loud").With<Row>());

    public SocialKitTests() => _game.World.Scenes.ActiveScene.Add(_container);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Puts either kind of list on the container behind their common base, so one test can hold
    /// both to the same rules. The pooled list knows both templates, the plain one a single
    /// template.
    /// </summary>
    private UIListViewBase List(bool pooled)
    {
        if (pooled)
        {
            var custom = _container.AddComponent<UIListViewCustom>();
            custom._listTemplateUIItem = [Plain, Loud];
            return custom;
        }
        var list = _container.AddComponent<UIListView>();
        list.m_TemplateUIItem = Plain;
        return list;
    }

    /// <summary>
    /// addItem is not on the base class and differs between the two lists: the pooled one also
    /// wants a template id, here 0 for Plain.
    /// </summary>
    private static UIListViewItem? Add(UIListViewBase list, string text) =>
        list is UIListViewCustom custom ? custom.addItem(text, 0) : ((UIListView)list).addItem(text);

    private string[] Order(UIListViewBase list) => [.. list.ListUIItems.Select(r => ((Row)r).Shown)];

    /// <summary>
    /// Reads the rows from the node tree, not from the list. Inactive and destroyed nodes are left
    /// out, so a removed row does not count whether it was pooled or destroyed. Every active child
    /// of the container must carry a Row, or this throws.
    /// </summary>
    private string[] Children() => [.. _container.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<Row>()!.Shown)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_are_found_by_place_and_moved_with_the_children_following_the_list(bool pooled)
    {
        var list = List(pooled);
        Assert.Equal(0, list.Count);
        // Clearing a list that never held a row must do no harm.
        list.clearAll();
        Assert.Equal(0, list.Count);

        var a = Add(list, "a")!;
        Add(list, "b");
        var c = Add(list, "c")!;
        Assert.Equal(["a", "b", "c"], Order(list));
        // Places run from 0 to Count - 1. One step outside on either side gives null, not an
        // exception, and a row that is not in the list has order -1.
        Assert.Null(list.getItem(-1));
        Assert.Null(list.getItem(list.Count));
        Assert.Same(c, list.getItem(2));
        Assert.Equal(-1, list.getOrder(Node.Ui("Stranger").AddComponent<Row>()));

        // The target place is clamped to the list: -5 becomes the first place and 99 the last.
        // Within range the row is taken out and put in at that place, so moving a to 1 turns a, b,
        // c into b, a, c.
        list.reOrder(c, -5);
        Assert.Equal(["c", "a", "b"], Order(list));
        Assert.Equal(Order(list), Children());
        list.reOrder(c, 99);
        Assert.Equal(["a", "b", "c"], Order(list));
        list.reOrder(a, 1);
        Assert.Equal(["b", "a", "c"], Order(list));
        Assert.Equal(Order(list), Children());

        list.removeItem(a);
        // Removing a row a second time changes nothing; b and c stay.
        list.removeItem(a);
        Assert.Equal(["b", "c"], Order(list));
        list.clearAll();
        _game.Tick();
        Assert.Equal(0, list.Count);
        Assert.Empty(Children());
    }

    [Fact]
    public void The_pooled_list_picks_templates_by_id_clears_from_a_place_and_reuses_its_rows()
    {
        var list = (UIListViewCustom)List(pooled: true);
        // No template has the id 42, so null comes back and the list gains no row.
        Assert.Null(list.addItem("x", 42));
        Assert.Equal(0, list.Count);
        var loud = list.addItem("shout", 1)!;
        Assert.Equal(1, loud.ID);
        Assert.Equal("Loud", loud.Node.Name);

        foreach (var text in new[] { "b", "c", "d", "e" })
            list.addItem(text, 0);
        // The list now holds five rows at places 0 to 4. Clearing from 5 starts past the end and
        // removes none; clearing from 1 keeps just the row at place 0.
        list.clearFrom(5);
        Assert.Equal(5, list.Count);
        list.clearFrom(1);
        Assert.Equal(["shout"], Order(list));

        // The last row taken back (the list is cleared from its end) is the first handed out again, refilled.
        var last = GPoolManager.instance!.Node.Children.Single(n => n.GetComponent<Row>()?.Shown == "b");
        // The waiting row was found under the pool's own node. Handing it out moves it back under
        // the list's container, activates it and fills it with the new text, all of which is
        // checked below.
        var again = list.addItem("f", 0)!;
        Assert.Same(last, again.Node);
        Assert.Same(_container, again.Node.Parent);
        Assert.True(again.Node.ActiveSelf);
        Assert.Equal("f", ((Row)again).Shown);
    }

    [Fact]
    public void The_pool_refuses_what_it_never_handed_out_and_takes_everything_back()
    {
        var pool = GPoolManager.instance!;
        Assert.Equal("(singleton) SocialServices.Demo.Advance.GPoolManager", pool.Node.Name);
        Assert.Same(pool, GPoolManager.instance);

        Assert.Null(pool.Spawn(null, _container));
        // This node did not come from Spawn, so Despawn logs an error and leaves it as it was,
        // active and under its parent. Without that check the pool would swallow a node that
        // someone else is using.
        var stranger = Node.Ui("Stranger");
        _container.Add(stranger);
        pool.Despawn(stranger);
        Assert.Contains("Error: Unknown Despawn Object", _game.Lines);
        Assert.Same(_container, stranger.Parent);
        Assert.True(stranger.ActiveSelf);

        var one = pool.Spawn(Plain.Node, _container)!;
        var two = pool.Spawn(Plain.Node, _container)!;
        var three = pool.Spawn(Loud.Node, _container)!;
        // Taking back by template touches the copies of that template alone: the two Plain nodes
        // go inactive while the Loud one stays in use.
        pool.DespawnAll(Plain.Node);
        Assert.All(new[] { one, two }, n => Assert.False(n.ActiveSelf));
        Assert.True(three.ActiveSelf);
        pool.DespawnEverything();
        Assert.False(three.ActiveSelf);
        Assert.Same(pool.Node, three.Parent);
        // Of the two waiting Plain copies, the one spawned later is handed out first.
        Assert.Same(two, pool.Spawn(Plain.Node, _container));
    }

    [Fact]
    public void Once_its_instance_is_destroyed_the_base_answers_none_for_the_rest_of_the_run()
    {
        var pool = GPoolManager.instance!;
        // The tick lets the destruction finish. After that the property answers null, and asking
        // again makes no replacement, so callers must expect null late in a run.
        GPoolManager.DestroyInstance();
        _game.Tick();
        Assert.True(pool.IsDestroyed);
        Assert.Null(GPoolManager.instance);
        Assert.Null(GPoolManager.instance);

        // A new world counts as a new run, in which the instance is made on demand again.
        using var next = new GameWorld();
        Assert.NotNull(GPoolManager.instance);
    }

    /// <summary>
    /// Counts the calls of Show, which tells a page shown afresh from one that merely stayed
    /// visible.
    /// </summary>
    private sealed class Page : CustomViewCanvas
    {
        public int Shown;

        public override void Show()
        {
            base.Show();
            Shown++;
        }
    }

    [Fact]
    public void A_tab_group_shows_one_page_refreshes_the_one_shown_and_shows_its_tab_s_detail()
    {
        var group = Node.Ui("Group");
        var detailHolder = Node.Ui("DetailHolder");
        var detail = Node.Ui("Detail").With<Quillane.Engine.UI.Label>();
        detailHolder.Add(detail);
        group.Add(detailHolder);
        var pages = new[] { new Node("A").With<Page>(), new Node("B").With<Page>() };
        // Links each tab to its page through customViewCanvas; the controller is told about the
        // tabs and reaches the pages through them.
        var tabs = pages.Select(p => { var item = new Node("Tab" + p.Name).With<ItemGroupViewCanvas>().GetComponent<ItemGroupViewCanvas>()!; item.customViewCanvas = p.GetComponent<Page>(); group.Add(item.Node); return item; }).ToArray();
        foreach (var p in pages)
            group.Add(p);
        var controller = group.AddComponent<GroupViewControllerCanvas>();
        // The first tab has no detail text, the second has one. The group joins the scene after
        // its fields are filled, and one tick later the default tab's page is showing.
        controller.groupViewData = [new(tabs[0]), new(tabs[1], "Pick one", true)];
        controller.defaultItem = tabs[0];
        controller.textDetail = detail.GetComponent<Quillane.Engine.UI.Label>();
        _container.Add(group);
        _game.Tick();

        Page A() => pages[0].GetComponent<Page>()!;
        Page B() => pages[1].GetComponent<Page>()!;
        Assert.Equal((1, true, false), (A().Shown, A().IsShow, B().IsShow));
        // The label's holder is what gets switched off when the chosen tab has no detail, not just
        // the label.
        Assert.False(detailHolder.ActiveSelf);
        controller.SetCurrentView(tabs[1]);
        // Choosing the tab already shown does not show its page again: B's count stays at 1.
        controller.SetCurrentView(tabs[1]);
        Assert.Equal((1, false, true), (B().Shown, A().IsShow, B().IsShow));
        Assert.True(detailHolder.ActiveSelf);
        Assert.Equal("Pick one", controller.textDetail!.Text);
        // A tab the controller was not given has an empty detail, not null.
        Assert.Equal("", controller.GetDetail(new Node("Stranger").With<ItemGroupViewCanvas>().GetComponent<ItemGroupViewCanvas>()!));

        // The default again: every page hidden, then the default one shown afresh.
        controller.SetDefault();
        Assert.Equal((2, true, false), (A().Shown, A().IsShow, B().IsShow));
        // After everything is hidden, Show brings a page back by showing it anew, so A's count
        // goes from 2 to 3.
        controller.HideAll();
        controller.Show();
        Assert.Equal((3, true), (A().Shown, A().IsShow));
    }

    [Fact]
    public void The_typing_panel_is_made_once_hands_over_typed_text_only_and_always_closes_empty()
    {
        var said = new List<string>();
        var keyboard = _container.AddComponent<TouchScreenKeyboardController>();
        keyboard._parent = _container;
        // The panel is built by this factory the first time it is needed. Its InputEditor must be
        // given the field, as that is where the text is read, cleared and focused.
        keyboard._templatesInputFiend = new NodeTemplate("Editor", () =>
        {
            var panel = Node.Ui("Editor");
            var field = Node.Ui("Field").With<Quillane.Engine.UI.TextField>();
            panel.Add(field);
            panel.AddComponent<InputEditor>()._inputField = field.GetComponent<Quillane.Engine.UI.TextField>();
            return panel;
        });
        keyboard.SetActionOK(said.Add);

        keyboard.CreateInputEditor();
        var editor = keyboard._inputEditor!;
        Assert.True(editor._inputField!.IsFocused);
        // Confirming an empty field closes the panel without calling the action, so no empty
        // message is handed over.
        editor.OnClickOK();
        Assert.Empty(said);
        Assert.False(editor.Node.ActiveSelf);

        keyboard.CreateInputEditor();
        // Opening again reuses the same editor. That is why it has to be emptied on closing:
        // otherwise the last text would be waiting in the field the next time.
        Assert.Same(editor, keyboard._inputEditor);
        editor._inputField.Text = "hello";
        editor.OnClickOK();
        Assert.Equal(["hello"], said);
        Assert.Equal("", editor._inputField.Text);
        Assert.False(editor.Node.ActiveSelf);
        Assert.Single(_container.Children, c => c.Name == "Editor");
    }

    [Fact]
    public void A_chat_bubble_grows_with_its_text_and_the_row_with_it()
    {
        // Two rows that differ in the length of their text and in their time label. Twelve repeats
        // are long enough to wrap over several lines, which must make the bubble more than 80
        // units taller.
        var shortRow = ItemTheirChat.Create(new ItemTheirChatData("Ann", "Hi", "a few seconds ago", "u1"), mine: false);
        var longRow = ItemTheirChat.Create(new ItemTheirChatData("Ann", string.Join(' ', Enumerable.Repeat("a longer line of chat", 12)), "1m 2s ago", "u1"), mine: false);
        _container.Add(shortRow.Node, longRow.Node);
        _game.Tick();

        // Reads the height anew on each call, so the comparison after the refill sees the new
        // layout.
        float Bubble(ItemTheirChat row) => row.Node.Find("Bubble")!.Rect!.Height;
        Assert.True(Bubble(longRow) > Bubble(shortRow) + 80, $"{Bubble(longRow)} against {Bubble(shortRow)}");
        Assert.True(longRow.Node.Rect!.Height >= Bubble(longRow));

        // Filled again with a short line, the long row shrinks to the short one's size.
        longRow.updateUI(new ItemTheirChatData("Ann", "Hi", "a few seconds ago", "u1"));
        _game.Tick();
        Assert.Equal(Bubble(shortRow), Bubble(longRow), 1f);
    }

    [Fact]
    public void A_pressed_button_shrinks_its_graphic_and_comes_back_on_release()
    {
        var node = Node.Ui("Press").With<Quillane.Engine.UI.Button>();
        var anim = node.AddComponent<ButtonAnim>();
        _container.Add(node);
        // The button's own press scaling is at 1, meaning none, so the shrink seen below comes
        // from ButtonAnim alone.
        Assert.Equal(1f, node.GetComponent<Quillane.Engine.UI.Button>()!.PressScale);

        // The handlers are called directly with no event, so they must not rely on one. Twelve
        // ticks are enough for the scale to arrive at 0.95, and as many bring it back to 1.
        anim.OnPointerDown(null!);
        _game.Tick(12);
        Assert.Equal(0.95f, node.LocalScale.X, 3);
        anim.OnPointerUp(null!);
        _game.Tick(12);
        Assert.Equal(1f, node.LocalScale.X, 3);
    }
    /// <summary>
    /// Builds a button with a mark as its child and a dot that switches the mark, not the button.
    /// The fields are set before the button joins the scene, so the dot has its kind and key from
    /// the start.
    /// </summary>
    private NotificationDot Dot(NotificationDot.NotificationType kind, string key = "")
    {
        var button = Node.Ui("Button");
        var mark = Node.Ui("Mark");
        button.Add(mark);
        var dot = button.AddComponent<NotificationDot>();
        dot._TargetObject = mark;
        dot.NotificationKey = kind;
        dot.CustomNotificationKey = key;
        _container.Add(button);
        return dot;
    }

    [Fact]
    public void Dots_of_a_kind_go_and_come_back_together_and_the_store_keeps_the_choice()
    {
        var team = new[] { Dot(NotificationDot.NotificationType.SocialTeam), Dot(NotificationDot.NotificationType.SocialTeam) };
        var board = Dot(NotificationDot.NotificationType.SocialLeaderboard);
        var always = Dot(NotificationDot.NotificationType.Nope);
        var loose = Dot(NotificationDot.NotificationType.Custom);
        var custom = Dot(NotificationDot.NotificationType.Custom, "Gifts");
        var gone = Dot(NotificationDot.NotificationType.SocialTeam);
        _game.Tick();
        bool Shown(NotificationDot d) => d._TargetObject!.ActiveSelf;
        Assert.All(team, d => Assert.True(Shown(d)));

        // The static call reaches all dots of the kind, and the dot of another kind is left alone.
        // What is stored is the dismissal: 1 means hidden, 0 means showing.
        NotificationDot.SetNotificationStatus(NotificationDot.NotificationType.SocialTeam, false);
        Assert.All(team, d => Assert.False(Shown(d)));
        Assert.Equal(1, _game.World.Prefs.GetInt("NotificationCenter_SocialTeam"));
        Assert.True(Shown(board));
        NotificationDot.SetNotificationStatus(NotificationDot.NotificationType.SocialTeam, true);
        Assert.All(team, d => Assert.True(Shown(d)));
        Assert.Equal(0, _game.World.Prefs.GetInt("NotificationCenter_SocialTeam"));

        // A dot without a kind, or a custom one without a key, shows whatever is stored, and dismissing it does nothing.
        always.SetNotificationStatus(false);
        loose.SetNotificationStatus(false);
        Assert.True(Shown(always) && Shown(loose));
        // A custom dot with a key is stored under that key in place of a kind's name.
        custom.SetNotificationStatus(false);
        Assert.False(Shown(custom));
        Assert.Equal(1, _game.World.Prefs.GetInt("NotificationCenter_Gifts"));

        // A condition that says no hides at once; a refresh of all passes over a destroyed dot.
        always.AdditiveTriggerFunc = () => false;
        Assert.False(Shown(always));
        gone.Node.Destroy();
        _game.Tick();
        // Writing the store directly does not go through the dots; they take up the value at the
        // refresh.
        _game.World.Prefs.SetInt("NotificationCenter_SocialTeam", 1);
        NotificationDot.RefreshAllNotificationDots();
        Assert.All(team, d => Assert.False(Shown(d)));
        // Seven dots were made and one was destroyed, yet the count is still 7: the destroyed dot
        // stays in the list, so code that walks it must skip such entries.
        Assert.Equal(7, NotificationDot.AllDots.Count);
    }
}
