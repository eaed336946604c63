/*
 * Creates each concrete suite in this assembly through its parameterless constructor, then runs
 * the one whose name equals the first argument exactly, or all of them in ordinal name order.
 */
using System.Reflection;
using BubbleGuard.Bench;

// Suites are found by reflection so that adding one is adding its file.
var suites = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchSuite).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchSuite)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: BubbleGuard.Bench <suite>|all");
    Console.WriteLine("suites: " + string.Join(", ", suites.Select(s => s.Name)));
    // Asking for help succeeds, but a missing suite name exits with 1.
    return args.Length == 0 ? 1 : 0;
}

var chosen = args[0] == "all" ? suites : suites.Where(s => s.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no suite named '{args[0]}'; suites: {string.Join(", ", suites.Select(s => s.Name))}");
    return 2;
}
foreach (var suite in chosen) suite.Run();
return 0;
