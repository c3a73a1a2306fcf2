Console.WriteLine("Zembrolix");
