using Mofu.AssetPacker;

if (args is not [var assets, var output])
{
    Console.Error.WriteLine("usage: Mofu.AssetPacker ASSET-FOLDER OUTPUT-FOLDER");
    return 2;
}

try
{
    new Packer(assets, output).Run();
    return 0;
}
catch (AggregateException failures)
{
    // This form makes the build list them as errors.
    foreach (var failure in failures.Flatten().InnerExceptions)
        Console.Error.WriteLine($"assets : error : {failure.Message}");
    return 1;
}
