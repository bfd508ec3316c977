namespace Quillane.Workshop;

/// <summary>
/// What people call the toys besides their model's name, for marking a blind reading: a reader who
/// writes "hamburger" for a burger or "life ring" for a lifebuoy has known the toy. Only names of the
/// same thing belong here; a look-alike ("lemon" for a yellow plum) stays wrong.
/// </summary>
internal static class EverydayNames
{
    /// <summary>Words of colour and shade a reader may put before a name; the name is marked without them.</summary>
    public static readonly string[] Colours =
    [
        "red", "blue", "green", "yellow", "pink", "purple", "orange", "white", "black", "grey", "gray", "gold",
        "golden", "silver", "brown", "teal", "cyan", "light", "dark", "pale", "bright", "navy", "lime", "mint",
        "cream", "beige", "violet", "lilac", "magenta", "turquoise", "chocolate",
    ];

    /// <summary>Words for a pattern, which a reader may put in front of a name as they do a colour ("polka-dot dress").</summary>
    public static readonly string[] Patterns = ["polka", "dot", "dotted", "spotted", "striped", "checked", "plaid"];

    /// <summary>Words that say a thing is a toy, which a reader may put in front of any name ("toy truck").</summary>
    public static readonly string[] ToyWords = ["toy"];

    /// <summary>Words after a name that say which part or form of the thing a reader sees ("kiwi slice", "tulip bud", "kiwi fruit", "tomato vine").</summary>
    public static readonly string[] PartWords = ["slice", "slices", "half", "halves", "bud", "toy", "figurine", "plush", "piece", "wedge", "fruit", "vine"];

    /// <summary>
    /// Names whose last word alone names something else, so that a reader who writes them has not named that
    /// last word's thing: a sea lion is no lion, a paper plane no toy plane. Written as one word, as marked.
    /// </summary>
    public static readonly HashSet<string> OtherThings =
    [
        "hotdog", "sealion", "guineapig", "sweetpotato", "seahorse", "prairiedog", "seaurchin", "seacucumber", "starfruit",
        "dragonfruit", "passionfruit", "jellyfish", "catfish", "swordfish", "starfish", "pinecone", "papercrane", "paperplane",
        "paperairplane", "paperboat", "papercup", "snowman", "gingerbreadman", "piggybank", "teapot", "flowerpot",
        "butterflyfish", "dogfish", "gummybear", "jellybean", "candycane", "ladybird", "firefly", "dragonfly", "horsefly", "monkfish", "toadstool",
    ];

    /// <summary>
    /// Other names of one kind, where its colour makes its model another thing than the model's other kinds: the
    /// pink berries are raspberries, which the blue ones are not.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> ByKind = new Dictionary<string, string[]>
    {
        ["PinkBerry"] = ["raspberry"],
    };

    /// <summary>Other names of a model, written as the reader might: spaces, hyphens and case don't count.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> ByModel = new Dictionary<string, string[]>
    {
        ["Acorn"] = ["nut"],
        ["Backpack"] = ["rucksack", "schoolbag", "school bag"],
        ["Bauble"] = ["christmas ornament", "ornament", "christmas ball", "christmas bauble"],
        ["Bee"] = ["bumblebee", "honeybee", "honey bee"],
        ["Block"] = ["cube", "toy block", "building block", "wooden block", "star block", "letter block", "alphabet block", "abc block"],
        ["Blossom"] = ["flower", "blossom flower", "cherry blossom"],
        ["Bluebell"] = ["flower", "bellflower", "bluebell flower"],
        ["Blueberry"] = ["berry cluster"],
        ["Book"] = ["open book"],
        ["Bottle"] = ["water bottle", "plastic bottle"],
        ["BowlingPin"] = ["skittle"],
        ["BowTie"] = ["bow"],
        ["Bucket"] = ["pail", "sand bucket"],
        ["Bunny"] = ["rabbit"],
        ["Burger"] = ["hamburger", "cheeseburger"],
        ["Bus"] = ["school bus"],
        ["Candy"] = ["sweet", "wrapped candy", "wrapped sweet", "bonbon"],
        ["Cap"] = ["baseball cap"],
        ["Chair"] = ["wooden chair"],
        ["CheeseWedge"] = ["cheese"],
        ["Cherries"] = ["cherry"],
        ["Chick"] = ["baby chick", "chicken", "chick in egg", "chick in an egg", "hatching chick", "chick hatching"],
        ["ChristmasTree"] = ["fir tree", "christmas tree"],
        ["Comet"] = ["shooting star"],
        ["Cookie"] = ["biscuit"],
        ["CookingPot"] = ["pot", "saucepan", "stock pot"],
        ["Corn"] = ["corn cob", "corn on the cob", "sweetcorn"],
        ["Cupcake"] = ["muffin"],
        ["Daffodil"] = ["flower"],
        ["Daisy"] = ["flower"],
        ["Dice"] = ["die"],
        ["Dog"] = ["puppy"],
        ["Donut"] = ["doughnut"],
        ["Duck"] = ["rubber duck", "duckling", "mallard", "mallard duck"],
        ["Eggplant"] = ["aubergine"],
        ["Eraser"] = ["rubber"],
        ["FriedEgg"] = ["egg"],
        ["FryingPan"] = ["pan", "skillet"],
        ["Gingerbread"] = ["gingerbread man", "gingerbread cookie"],
        ["HockeyPuck"] = ["puck"],
        ["Hibiscus"] = ["flower", "hibiscus flower"],
        ["HoneyJar"] = ["honey", "honey pot"],
        ["IceCream"] = ["ice cream cone"],
        ["JingleBell"] = ["bell"],
        ["JuiceBox"] = ["juice", "juice carton", "apple juice box", "apple juice", "orange juice box", "orange juice"],
        ["Lamp"] = ["desk lamp", "reading lamp"],
        ["Lifebuoy"] = ["life ring", "lifesaver", "life preserver", "swim ring", "rubber ring"],
        ["LightBulb"] = ["bulb"],
        ["Lotus"] = ["flower", "water lily", "lily", "lotus flower"],
        ["Maracas"] = ["maraca"],
        ["MelonSlice"] = ["watermelon slice", "melon"],
        ["Microphone"] = ["mic"],
        ["MilkCarton"] = ["milk", "chocolate milk", "milk box"],
        ["Milkshake"] = ["shake", "milkshake cup", "milkshake glass", "shake cup"],
        ["Mitten"] = ["glove"],
        ["Moon"] = ["crescent moon", "crescent"],
        ["Mug"] = ["cup", "coffee mug", "coffee cup", "cup of coffee", "cup of tea", "mug of coffee", "hot chocolate mug", "mug of hot chocolate", "cocoa mug", "mug of cocoa"],
        ["Mushroom"] = ["toadstool"],
        ["MusicNote"] = ["musical note", "note"],
        ["Palette"] = ["paint palette"],
        ["Paintbrush"] = ["brush"],
        ["Pepper"] = ["bell pepper"],
        ["PizzaSlice"] = ["pizza"],
        ["Planet"] = ["saturn", "ringed planet"],
        ["Pumpkin"] = ["jack-o'-lantern", "jack-o-lantern", "jack o lantern", "carved pumpkin", "pumpkin lantern"],
        ["Plane"] = ["airplane", "aeroplane", "jet"],
        ["PoolBall"] = ["eight ball", "8 ball", "billiard ball"],
        ["Popsicle"] = ["ice lolly", "ice pop"],
        ["Poppy"] = ["flower"],
        ["Present"] = ["gift", "gift box", "present box"],
        ["Pufferfish"] = ["blowfish"],
        ["Rattle"] = ["baby rattle"],
        ["Radish"] = ["daikon"],
        ["RainBoot"] = ["boot", "rubber boot", "wellington", "welly"],
        ["RugbyBall"] = ["football", "american football"],
        ["Sailboat"] = ["boat", "sailing boat"],
        ["SaltShaker"] = ["shaker", "salt"],
        ["SantaHat"] = ["christmas hat", "hat", "winter hat"],
        ["Seashell"] = ["shell"],
        ["Sheep"] = ["lamb"],
        ["Shuttlecock"] = ["badminton shuttlecock", "birdie"],
        ["Sneaker"] = ["shoe", "trainer", "running shoe"],
        ["SoccerBall"] = ["football"],
        ["SodaCan"] = ["can", "soda", "drink can"],
        ["Sofa"] = ["couch"],
        ["SpinningTop"] = ["top"],
        ["StackRings"] = ["stacking rings", "ring stacker", "stacking toy"],
        ["Starfish"] = ["sea star"],
        ["Stocking"] = ["christmas stocking"],
        ["Sunglasses"] = ["glasses"],
        ["Teacup"] = ["cup", "tea cup", "coffee cup", "cup of coffee", "cup of tea"],
        ["Teddy"] = ["teddy bear", "bear"],
        ["Telephone"] = ["phone"],
        ["TopHat"] = ["hat"],
        ["Television"] = ["tv"],
        ["Train"] = ["steam train", "locomotive", "steam engine", "toy train"],
        ["Trophy"] = ["trophy cup"],
        ["Tulip"] = ["flower"],
        ["Tomato"] = ["cherry tomato"],
        ["TShirt"] = ["shirt", "tee"],
        ["Turtle"] = ["tortoise"],
        ["Ufo"] = ["flying saucer"],
        ["Ladybug"] = ["ladybird"],
        ["WoodenSpoon"] = ["spoon"],
    };
}
