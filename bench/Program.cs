using BenchmarkDotNet.Running;

// Every benchmark class of this assembly, chosen on the command line:
//   dotnet run -c Release --project bench -- --filter '*Dispatch*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
