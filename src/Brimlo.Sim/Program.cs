if (args is ["save-bench", .. var rest]) return Brimlo.Sim.SaveBench.Run(rest);
Console.WriteLine("usage: Brimlo.Sim cycle|play|save-bench");
return 0;
