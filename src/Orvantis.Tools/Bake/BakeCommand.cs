using System.CommandLine;

namespace Orvantis.Tools.Bake;

/// <summary>
/// ./tool bake: makes the derived content files from the packages each product names. The output is committed, so
/// playing needs no bake. Each product is one class; add it to <see cref="Products"/>.
/// </summary>
static class BakeCommand
{
    static readonly IBakedProduct[] Products =
    [
        new Celestial.EarthSeries(),
        new Celestial.CelestialImagery(),
        new Guidance.DskyPictures(),
        new Cockpit.DisplayPictures(),
        new Assembly.AssemblyIcons(),
        new EngineSounds(),
        new CraftSounds(),
        new RadioCalls(),
        new StarSky(),
        new ToolIcons(),
        new Ground.GroundData(),
    ];

    public static Command Create()
    {
        var output = new Option<string>("--content")
        {
            Description = "the content folder to write into",
            DefaultValueFactory = _ => "content",
            Recursive = true,
        };
        var command = new Command(
            "bake",
            "Make the derived content files; ./tool bake NAME makes one, ./tool bake all makes every one."
        )
        {
            output,
        };
        foreach (var product in Products)
        {
            var sub = new Command(product.Name, product.Description);
            sub.SetAction(args => product.Bake(new BakeContext(args.GetValue(output)!)));
            command.Subcommands.Add(sub);
        }
        var all = new Command("all", "Bake every product, in order.");
        all.SetAction(args =>
        {
            var context = new BakeContext(args.GetValue(output)!);
            foreach (var product in Products)
            {
                Console.WriteLine("Baking " + product.Name);
                var status = product.Bake(context);
                if (status != 0)
                    return status;
            }
            return 0;
        });
        command.Subcommands.Add(all);
        command.SetAction(_ =>
        {
            Console.WriteLine(
                Products.Length == 0
                    ? "Nothing is baked yet."
                    : "Products: " + string.Join(", ", Products.Select(p => p.Name))
            );
            return 0;
        });
        return command;
    }
}

/// <summary>One derived product: where its inputs come from and how its files are made.</summary>
interface IBakedProduct
{
    /// <summary>The subcommand's name.</summary>
    string Name { get; }

    /// <summary>What it makes and from which package.</summary>
    string Description { get; }

    int Bake(BakeContext context);
}

/// <summary>What every product needs: where the content lies. Products write their files atomically.</summary>
sealed record BakeContext(string ContentFolder);
