// Each test's host is an engine run of its own, so test classes run side by side.
